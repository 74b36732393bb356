using System.Collections.Concurrent;
using Cairn.Platform.Chat;

namespace Cairn.Server.Access;

/// <summary>
/// The chat's rate per player on the server: the client's own <see cref="ChatRateLimit"/>, less a grace for the
/// network on the gap between two messages, which can bring two messages sent a second apart closer together.
/// </summary>
internal sealed class ChatSendRate
{
    public static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(250);

    private readonly TimeProvider _clock;
    private readonly ConcurrentDictionary<string, ChatRateLimit> _rates = new(StringComparer.Ordinal);

    public ChatSendRate(TimeProvider clock) => _clock = clock;

    public bool TryTake(string uid)
    {
        var now = TimeSpan.FromTicks(_clock.GetUtcNow().UtcTicks);
        var rate = _rates.GetOrAdd(uid, static _ => new ChatRateLimit(Grace));
        lock (rate)
        {
            return rate.TryTake(now);
        }
    }
}
