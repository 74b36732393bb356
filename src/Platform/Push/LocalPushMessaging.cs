namespace Cairn.Platform.Push;

/// <summary>
/// Push messaging without a server: nothing arrives. <see cref="Deliver"/> and <see cref="DeliverToken"/>
/// let a test or a developer hand the subscribers a message or a token as the service would.
/// </summary>
public sealed class LocalPushMessaging : IPushMessaging
{
    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public int TokenSubscriberCount => TokenReceived?.GetInvocationList().Length ?? 0;

    public int MessageSubscriberCount => MessageReceived?.GetInvocationList().Length ?? 0;

    public void DeliverToken(string token) => TokenReceived?.Invoke(token);

    public void Deliver(PushMessage message) => MessageReceived?.Invoke(message);
}
