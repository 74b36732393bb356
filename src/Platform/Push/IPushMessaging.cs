namespace Cairn.Platform.Push;

/// <summary>The push-message service: a registration token for this device, and the messages sent to it.</summary>
public interface IPushMessaging
{
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;
}
