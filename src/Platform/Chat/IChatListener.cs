namespace Cairn.Platform.Chat;

/// <summary>What a chat client reports; every call comes from inside <see cref="IChatClient.Service"/>, on its caller's thread.</summary>
public interface IChatListener
{
    void OnConnected();

    void OnDisconnected(ChatDisconnectCause cause);

    /// <summary>
    /// New messages of <paramref name="channel"/> in channel order: the sender's id and the payload as stored
    /// (texts, lists, maps or numbers; whatever another client wrote). The lists are the client's own and are
    /// reused: read them during the call.
    /// </summary>
    void OnGetMessages(string channel, IReadOnlyList<string> senders, IReadOnlyList<object?> messages);

    /// <summary>The client's diagnostic output.</summary>
    void DebugReturn(ChatLogLevel level, string message);
}
