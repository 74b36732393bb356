using Cairn.Platform.Time;

namespace Cairn.Game.Tests.online;

/// <summary>The server clock: a fixed time, and a switch that fails the requests from the next one on.</summary>
internal sealed class FakeServerTime : IServerTimeService
{
    public static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0);
    public bool Fail { get; set; }
    public int Requests { get; private set; }

    public Task<DateTime> GetServerTimeAsync(CancellationToken cancellationToken = default)
    {
        Requests++;
        return Fail ? Task.FromException<DateTime>(new HttpRequestException("no time today")) : Task.FromResult(Noon);
    }
}
