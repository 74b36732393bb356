namespace Cairn.Platform.Time;

/// <summary>
/// The game's time service: the current date and time on the server's wall clock, with no zone attached.
/// A failed or unreadable answer faults the task; nothing is retried. Completions follow the caller's
/// synchronisation context, so an await on the game loop resumes there.
/// </summary>
public interface IServerTimeService
{
    Task<DateTime> GetServerTimeAsync(CancellationToken cancellationToken = default);

    /// <summary>The service a setting selects: the time page of <paramref name="host"/> when one is set, else the in-process clock.</summary>
    static IServerTimeService Create(string? host, TimeSpan? timeout = null) =>
        string.IsNullOrWhiteSpace(host) ? new LocalServerClock() : new HttpServerTimeService(host, timeout);
}
