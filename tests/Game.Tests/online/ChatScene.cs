using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Chat;

namespace Cairn.Game.Tests.online;

/// <summary>
/// The game scene signed in as "Me" with its chat, and a second chat client on the same store (another
/// player) that the scene's loop serves every frame.
/// </summary>
internal sealed class ChatScene : IDisposable
{
    public const string Channel = ChatClientCtrl.DefaultChannel;

    public MailScene Mail { get; }
    public ChatPeer Peer { get; }

    public ChatScene(Action<PlayerData>? shape = null, Action<DatabaseMgr>? account = null)
    {
        Mail = new MailScene(shape: record =>
        {
            DatabaseMgr.Instance!.AuthData = new AuthData { Nickname = "Me" };
            account?.Invoke(DatabaseMgr.Instance);
            shape?.Invoke(record);
        });
        Peer = Mail.Play.World.CreateObject("Peer").AddComponent<ChatPeer>();
        Mail.Play.Host.Step();
    }

    public PlayScene Play => Mail.Play;
    public ChatClientCtrl Chat => ChatClientCtrl.Instance!;
    public PlayerData Record => Mail.Record;
    public LocalChatService Service => (LocalChatService)Play.World.Service<IChatService>();

    /// <summary>The texts of the players' lines, top to bottom.</summary>
    public List<string> Texts => Chat.Lines.Where(l => !l.IsSystem && l.Msg.Length > 0).Select(l => l.Msg).ToList();

    public void Press(Action press) => Mail.Press(press);

    public void Until(Func<bool> condition, string what) => Mail.Until(condition, what);

    /// <summary>Opens the chat window and waits until it has joined the channel and its history is in.</summary>
    public void Open()
    {
        Press(Chat.OnClickConnected);
        Until(() => Chat.SendButton.Interactable, "the connection");
        Play.Host.Step(3);
    }

    public void Send(string text)
    {
        Chat.InputBox.Value = text;
        Press(Chat.OnClickSendMsg);
    }

    /// <summary>The messages stored in the channel, oldest first: the text of each payload.</summary>
    public List<string> Stored()
    {
        Assert.True(Play.Store.Drain(TimeSpan.FromSeconds(10)));
        var channel = Play.Store.GetReference("Chat/" + Channel).GetAsync().GetAwaiter().GetResult();
        return channel.Children.Select(c => ((List<object?>)c.Child("Payload").Value!)[2] as string ?? "").ToList();
    }

    public void Dispose() => Mail.Dispose();
}

/// <summary>Another player's chat client in the scene: it joins at once and keeps the payloads it receives.</summary>
internal sealed class ChatPeer : Component, IChatListener
{
    public IChatClient Client { get; private set; } = null!;
    public List<IReadOnlyList<object?>> Received { get; } = new();
    public bool Joined { get; private set; }

    protected override void OnCreate()
    {
        Client = World.Service<IChatService>().CreateClient(this);
        Client.Prepare(new ChatSettings { AppId = ChatClientCtrl.AppId });
        Client.Connect(ChatClientCtrl.AppId, ChatClientCtrl.AppVersion, ChatAuthValues.Empty);
    }

    protected override void Tick() => Client.Service();

    public void OnConnected()
    {
        Client.Subscribe([ChatScene.Channel], 0);
        Joined = true;
    }

    public void OnDisconnected(ChatDisconnectCause cause) => Joined = false;

    public void OnGetMessages(string channel, IReadOnlyList<string> senders, IReadOnlyList<object?> messages)
    {
        foreach (var m in messages) Received.Add(((List<object?>)m!).ToList());
    }

    public void DebugReturn(ChatLogLevel level, string message) { }

    public bool Say(string rank, string nickname, string text, string uid) => Client.Publish(ChatScene.Channel, [rank, nickname, text, uid]);
}
