/*
 * Records what a chat client tells its listener, so that tests can compare events, texts, senders
 * and log entries as plain lists. It creates a client with itself as the listener and prepares it,
 * which leaves connecting, subscribing and calling `Service` to the test.
 */
using Cairn.Platform.Chat;

namespace Cairn.Platform.Tests.Chat;

/// <summary>A chat client with a listener that keeps what it was told, in order.</summary>
internal sealed class ChatPeer : IChatListener
{
    public ChatPeer(IChatService service)
    {
        // Handing out `this` here is possible because the list properties below are initialised
        // before the constructor body runs.
        Client = service.CreateClient(this);
        Client.Prepare(new ChatSettings { AppId = "test-app" });
    }

    public IChatClient Client { get; }
    public List<string> Events { get; } = [];
    /// <summary>The message texts received (index 2 of each payload), in order.</summary>
    public List<string> Texts { get; } = [];
    public List<string> Senders { get; } = [];
    public List<(ChatLogLevel Level, string Text)> Logs { get; } = [];

    public void OnConnected() => Events.Add("connected");

    public void OnDisconnected(ChatDisconnectCause cause) => Events.Add("disconnected:" + cause);

    public void OnGetMessages(string channel, IReadOnlyList<string> senders, IReadOnlyList<object?> messages)
    {
        for (int i = 0; i < messages.Count; i++)
        {
            Senders.Add(senders[i]);
            // A payload that is too short or has no string at index 2 is kept as "?", so `Texts`
            // and `Senders` stay the same length.
            Texts.Add(messages[i] is List<object?> { Count: > 2 } list && list[2] is string text ? text : "?");
        }
    }

    public void DebugReturn(ChatLogLevel level, string message) => Logs.Add((level, message));

    /// <summary>
    /// Builds the payload that `OnGetMessages` reads back, with the text at index 2.
    /// </summary>
    public static string[] Message(string text) => ["", "Nick", text, "uid"];
}
