using System.Net;
using System.Net.Sockets;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Tests.Database;

namespace Cairn.Platform.Tests.Server;

/// <summary>The server as a real child process, killed in the middle of a run of writes and started again on
/// the same port: what was answered Ok is there, nothing is applied twice, and the client carries on.</summary>
public sealed class RemoteKillTests : IDisposable
{
    private const int Increments = 150;

    private readonly TestLoop _loop = new();
    private readonly string _postgres = PostgresCluster.CreateDatabase();
    private readonly int _port = FreePort();
    private ChildProcess? _server;

    private Uri BaseUri => new($"http://127.0.0.1:{_port}/");

    [Fact]
    public void AKilledServerLosesNoAnsweredWriteAndAppliesNoneTwice()
    {
        StartServer();
        _loop.MakeCurrent();
        using var client = new RemoteCloudDatabase(new RemoteDatabaseOptions
        {
            Server = BaseUri,
            IdToken = _ => Task.FromResult("p1"),
            FirstRetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(500),
            GiveUpAfter = TimeSpan.FromSeconds(60),
        });
        var seen = new List<long?>();
        using var watch = client.GetReference("Run/count").Listen(e =>
        {
            Assert.Equal(DbStatus.Ok, e.Status);
            seen.Add((long?)e.Snapshot!.Value);
        });
        _loop.PumpUntil(() => seen.Count == 1, "the first event");

        // An increment is a read and a conditional write: one applied twice would count twice, since the
        // resent write would find its own change and run the function again.
        var calls = new List<Task>();
        for (var i = 0; i < Increments; i++)
        {
            calls.Add(client.GetReference("Run/count").RunTransactionAsync(data =>
            {
                data.Value = (data.Value is long n ? n : 0) + 1;
                return TransactionResult.Success(data);
            }));
            calls.Add(client.GetReference("Run/saves").Child(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).SetValueAsync(i));
        }

        _loop.PumpUntil(() => calls.Count(c => c.IsCompleted) >= calls.Count / 3, "a third of the run");
        _server!.Kill();
        _server.Dispose();
        StartServer();
        _loop.PumpUntil(() => calls.All(c => c.IsCompleted), "the rest of the run");

        Assert.All(calls, call => Assert.Equal(TaskStatus.RanToCompletion, call.Status));
        Assert.True(client.Resends > 0, "no call was cut off by the kill");
        var stored = _loop.Run(client.GetReference("Run").GetAsync());
        Assert.Equal((long)Increments, stored.Child("count").Value);
        Assert.Equal(Enumerable.Range(0, Increments).Select(i => (object?)(long)i), stored.Child("saves").Children.Select(c => c.Value));
        _loop.PumpUntil(() => seen[^1] == Increments, "the listener's last event");
        Assert.True(client.SocketConnections >= 2, "the listen socket did not reconnect");
        Assert.Equal(seen.Distinct().Count(), seen.Count);
    }

    /// <summary>The server in a process of its own (this test assembly run as one, with the tests' stand-in
    /// sign-in), on the run's port.</summary>
    private void StartServer()
    {
        _server = ChildProcess.Start("server", _postgres, BaseUri.GetLeftPart(UriPartial.Authority));
        var ready = _server.ReadLine(TestLoop.Timeout);
        Assert.True(ready?.StartsWith("ready ", StringComparison.Ordinal) == true,
            $"the server did not start: {ready} {string.Join(" | ", _server.Errors)}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _server?.Dispose();
        if (SynchronizationContext.Current == _loop)
        {
            SynchronizationContext.SetSynchronizationContext(null);
        }
    }
}
