namespace Cairn.Platform.Chat;

/// <summary>
/// One player's connection to the chat service. Calls made between two <see cref="Service"/> calls take
/// effect at once, but their outcomes (connected, disconnected, messages, diagnostics) reach the listener only
/// inside the next <see cref="Service"/>, which the owner calls every frame. Not thread-safe: use it from one thread.
/// </summary>
public interface IChatClient
{
    ChatState State { get; }

    /// <summary>Takes the application's chat settings; a client must be prepared before it connects.</summary>
    void Prepare(ChatSettings settings);

    /// <summary>Starts connecting; false (with a diagnostic) when it is not prepared, not disconnected (a disconnect's report still to come counts) or the id is empty.</summary>
    bool Connect(string appId, string appVersion, ChatAuthValues auth);

    /// <summary>Delivers what happened since the last call to the listener.</summary>
    void Service();

    /// <summary>Joins <paramref name="channels"/>; each first delivers its last <paramref name="historyLength"/> messages, then every new one.</summary>
    bool Subscribe(IReadOnlyList<string> channels, int historyLength);

    /// <summary>
    /// Sends <paramref name="message"/> to <paramref name="channel"/>; every subscriber, the sender included,
    /// receives it when the channel brings it back. False (with a diagnostic) when it is refused.
    /// </summary>
    bool Publish(string channel, IReadOnlyList<string> message);

    /// <summary>Leaves every channel; the disconnected report follows in the next <see cref="Service"/>.</summary>
    void Disconnect(ChatDisconnectCause cause = ChatDisconnectCause.ClientDisconnect);
}
