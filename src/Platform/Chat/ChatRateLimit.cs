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
    private readonly TimeSpan _minGap;
    private int _count;
    private int _next;

    /// <param name="gapGrace">How much closer than <see cref="MinGap"/> two sends may come (a receiver's
    /// allowance for the network, which can bring two sends closer together).</param>
    public ChatRateLimit(TimeSpan gapGrace = default)
    {
        _minGap = MinGap - gapGrace;
    }

    public bool Allows(TimeSpan now)
    {
        if (_count == 0) return true;
        var last = _sent[(_next + WindowCount - 1) % WindowCount];
        if (now - last < _minGap) return false;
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
