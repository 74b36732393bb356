using System.Diagnostics;
using Cairn.Platform.Database;

namespace Cairn.Platform.Chat;

/// <summary>
/// The chat service of one machine, a broker over the cloud store: the channel "c" is the node
/// <c>Chat/c</c>, and each message a push-keyed child holding the payload, the sender's id and the time, so
/// every client on the store, in this process or another, sees every message. A publish trims its channel back
/// to the last <see cref="ChatLimits.ChannelLength"/> messages once it has grown past them by <see cref="ChatLimits.TrimSlack"/>.
/// </summary>
public sealed class LocalChatService : IChatService
{
    public const string RootNode = "Chat";

    private static readonly Stopwatch Uptime = Stopwatch.StartNew();
    private volatile bool _unavailable;
    private volatile bool _rateLimited = true;
    private int _dropNext;

    /// <param name="clock">The monotonic time the rate limit counts in; the process's uptime by default.</param>
    /// <param name="wallClock">The time stamped on each message.</param>
    public LocalChatService(ICloudDatabase database, Func<TimeSpan>? clock = null, TimeProvider? wallClock = null)
    {
        ArgumentNullException.ThrowIfNull(database);
        Database = database;
        Clock = clock ?? (() => Uptime.Elapsed);
        WallClock = wallClock ?? TimeProvider.System;
    }

    public ICloudDatabase Database { get; }

    internal Func<TimeSpan> Clock { get; }

    internal TimeProvider WallClock { get; }

    /// <summary>While set, every connection ends in the disconnected report (a developer switch).</summary>
    public bool Unavailable
    {
        get => _unavailable;
        set => _unavailable = value;
    }

    /// <summary>While set, the next publish of any client is lost; it clears itself then (a developer switch).</summary>
    public bool DropNext
    {
        get => Volatile.Read(ref _dropNext) == 1;
        set => Volatile.Write(ref _dropNext, value ? 1 : 0);
    }

    /// <summary>Whether each client is held to <see cref="ChatRateLimit"/>; benchmarks switch it off.</summary>
    public bool RateLimited
    {
        get => _rateLimited;
        set => _rateLimited = value;
    }

    internal bool TakeDropNext() => Interlocked.Exchange(ref _dropNext, 0) == 1;

    public IChatClient CreateClient(IChatListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        return new LocalChatClient(this, listener);
    }
}
