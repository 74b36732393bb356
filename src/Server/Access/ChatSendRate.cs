using System.Collections.Concurrent;
using Cairn.Platform.Chat;

namespace Cairn.Server.Access;

/// <summary>
/// The chat's rate per player on the server: at most <see cref="ChatRateLimit.WindowCount"/> messages in
/// <see cref="ChatRateLimit.Window"/>, and a gap between two of nearly <see cref="ChatRateLimit.MinGap"/>, less a
/// grace for the network, which can bring two messages sent a second apart closer together.
/// </summary>
internal sealed class ChatSendRate
{
    public static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(250);

    private readonly TimeProvider _clock;
    private readonly ConcurrentDictionary<string, Queue<DateTimeOffset>> _sent = new(StringComparer.Ordinal);

    public ChatSendRate(TimeProvider clock) => _clock = clock;

    public bool TryTake(string uid)
    {
        var now = _clock.GetUtcNow();
        var sent = _sent.GetOrAdd(uid, _ => new Queue<DateTimeOffset>());
        lock (sent)
        {
            while (sent.Count > 0 && now - sent.Peek() >= ChatRateLimit.Window) sent.Dequeue();
            if (sent.Count >= ChatRateLimit.WindowCount) return false;
            if (sent.Count > 0 && now - sent.Last() < ChatRateLimit.MinGap - Grace) return false;
            sent.Enqueue(now);
            return true;
        }
    }
}
