namespace Cairn.Platform.Chat;

/// <summary>
/// One client's sending rate: at most one message a second and <see cref="WindowCount"/> in any
/// <see cref="Window"/>. Times are read from a monotonic clock the owner passes in.
/// </summary>
public sealed class ChatRateLimit
{
    public static readonly TimeSpan MinGap = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(30);
    public const int WindowCount = 10;

    // The times of the last sends, oldest at _next once the ring is full.
    private readonly TimeSpan[] _sent = new TimeSpan[WindowCount];
    private int _count;
    private int _next;

    public bool Allows(TimeSpan now)
    {
        if (_count == 0) return true;
        var last = _sent[(_next + WindowCount - 1) % WindowCount];
        if (now - last < MinGap) return false;
        return _count < WindowCount || now - _sent[_next] >= Window;
    }

    /// <summary>Counts a send at <paramref name="now"/> when the rate allows it.</summary>
    public bool TryTake(TimeSpan now)
    {
        if (!Allows(now)) return false;
        _sent[_next] = now;
        _next = (_next + 1) % WindowCount;
        if (_count < WindowCount) _count++;
        return true;
    }
}
