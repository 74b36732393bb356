using Cairn.Engine;
using Cairn.Platform.Push;

namespace Cairn.Online;

/// <summary>Subscribes to the push service when the title scene starts and only writes log lines about what arrives.</summary>
public sealed class PushMessenger : Component
{
    private IPushMessaging? _push;

    /// <summary>Where the log lines go.</summary>
    public TextWriter Log { get; set; } = Console.Out;

    protected override void OnStart()
    {
        _push = World.GetService<IPushMessaging>();
        if (_push is null) return;
        _push.TokenReceived += OnTokenReceived;
        _push.MessageReceived += OnMessageReceived;
    }

    // The token is a secret of this device: its value never reaches the log.
    public void OnTokenReceived(string token) => Log.WriteLine("Received Registration Token");

    public void OnMessageReceived(PushMessage message) => Log.WriteLine("Received a new message from: " + message.From);
}
