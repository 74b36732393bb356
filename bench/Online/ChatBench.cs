using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Bench;

/// <summary>
/// Two chat clients on one store, the game's chat window and another player's client, each sending one
/// message a frame for 1,000 frames with the rate limit off, the channel trimmed at 200. For every message:
/// the frames between the store's event and the line showing in the window. Beside it the bytes the loop
/// allocates per message shown (over the same game with the chat open and quiet) and the live heap along the run.
/// </summary>
public static class ChatBench
{
    public const int Messages = 1000;
    public const int QuietFrames = 600;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        using var folder = new BenchFolder("chat");
        string dir = folder.Path;
        using var host = new HeadlessHost(seed: 1);
        var world = host.World;
        using var store = BenchWorld.InstallServices(world, dir);
        host.WaitsFor("the cloud store", store.Drain);
        var service = (LocalChatService)world.Service<IChatService>();
        service.RateLimited = false;
        BenchWorld.QuietGameScene(host);
        BenchWorld.TakeOutAutoSave(host);

        var chat = ChatClientCtrl.Instance!;
        BenchWorld.OnLoop(world, () => { chat.OnClickConnected(); return 0; });
        Until(host, () => chat.SendButton.Interactable, "the chat's connection");
        var other = new Other(service);
        Until(host, () => { other.Client.Service(); return other.Joined; }, "the other client's connection");
        host.Step(60);

        // The store's event for each message, seen off the loop by a watch of its own. Messages are "a<n>"
        // (the window's) and "b<n>" (the other's); the bookkeeping is fixed arrays, so it adds nothing to the heap.
        var eventFrame = new long[2 * Messages];
        var shownFrame = new long[2 * Messages];
        Array.Fill(eventFrame, -1);
        Array.Fill(shownFrame, -1);
        using var probe = store.GetReference(LocalChatService.RootNode + "/" + chat.CHANNEL_NAME).Listen(e =>
        {
            if (e.Snapshot is null) return;
            long frame = world.Time.FrameCount;
            foreach (var child in e.Snapshot.Children)
                if (child.Child("Payload").Value is List<object?> { Count: > 2 } p && p[2] is string text && Index(text) is int n && n >= 0)
                    Interlocked.CompareExchange(ref eventFrame[n], frame, -1);
        });
        host.Step(10);

        // The chat open and quiet: the game's frames alone, and with the host's settling of the store before each.
        long quietStart = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < QuietFrames; i++) world.Step(HeadlessHost.FrameSeconds);
        double quietGame = (GC.GetAllocatedBytesForCurrentThread() - quietStart) / (double)QuietFrames;
        double quietBytes = LoopBytes(host, other, QuietFrames, _ => { }) / (double)QuietFrames;
        var heap = new List<long>(4);
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        int frames = 0;
        long loopBytes = LoopBytes(host, other, Messages + 30, i =>
        {
            frames++;
            if (i < Messages)
            {
                chat.InputBox.Value = "a" + i.ToString(c);
                chat.OnClickSendMsg();
                other.Client.Publish(chat.CHANNEL_NAME, ["", "Other", "b" + i.ToString(c), "OtherUid"]);
            }
            foreach (var line in chat.Lines)
                if (!line.IsSystem && Index(line.Msg) is int n && n >= 0 && shownFrame[n] < 0) shownFrame[n] = world.Time.FrameCount;
            if (i % (Messages / 4) == Messages / 4 - 1) heap.Add(GC.GetTotalMemory(forceFullCollection: true));
        });
        long allocatedAll = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;

        var delays = new List<long>();
        int lost = 0, stored = 0;
        for (int n = 0; n < eventFrame.Length; n++)
        {
            if (eventFrame[n] < 0) continue;
            stored++;
            if (shownFrame[n] >= 0) delays.Add(shownFrame[n] - eventFrame[n]);
            else lost++;
        }
        delays.Sort();
        int shownCount = delays.Count;
        double perMessage = (loopBytes - (quietBytes - quietGame) * frames) / Math.Max(1, shownCount);
        output.WriteLine(string.Format(c, "chat: two clients on one store, {0} messages each, one a frame, rate limit off, channel kept at {1}", Messages, ChatLimits.ChannelLength));
        output.WriteLine(string.Format(c, "  shown {0} of {1} stored  (not shown: {2})", shownCount, stored, lost));
        output.WriteLine(string.Format(c, "  delivery delay after the store's event, frames: median {0}  95% {1}  max {2}",
            delays[delays.Count / 2], delays[(int)(delays.Count * 0.95)], delays[^1]));
        output.WriteLine(string.Format(c, "  chat open and quiet: {0:F1} bytes/frame (the host's settling of the store adds {1:F1}, taken off below)", quietGame, quietBytes - quietGame));
        output.WriteLine(string.Format(c, "  bytes per message shown, both clients' sending and serving included: game thread {0,6:F0}  all threads, the store's worker included {1,8:F0}",
            perMessage - quietGame * frames / Math.Max(1, shownCount), (double)allocatedAll / Math.Max(1, shownCount)));
        output.WriteLine("  live heap after each quarter (bytes): " + string.Join("  ", heap.Select(h => h.ToString("N0", c))));
        output.WriteLine("  targets: delivery within 2 frames of the store's event; the live heap flat across the run.");
    }

    // "a12" is message 12 of the window, "b12" message 12 of the other client; anything else is none.
    private static int Index(string text)
    {
        if (text.Length < 2 || (text[0] != 'a' && text[0] != 'b')) return -1;
        int n = 0;
        for (int i = 1; i < text.Length; i++)
        {
            if (text[i] is < '0' or > '9') return -1;
            n = n * 10 + (text[i] - '0');
        }
        return n < Messages ? (text[0] == 'a' ? n : Messages + n) : -1;
    }

    // Frames with the other client served each frame; the loop's own allocation.
    private static long LoopBytes(HeadlessHost host, Other other, int frames, Action<int> perFrame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            perFrame(i);
            host.Step();
            other.Client.Service();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Until(HeadlessHost host, Func<bool> done, string what)
    {
        for (int i = 0; i < 3600 && !done(); i++) host.Step();
        if (!done()) throw new TimeoutException($"ChatBench: {what} did not happen within 3,600 frames.");
    }


    // The other player: it only listens.
    private sealed class Other : IChatListener
    {
        public Other(IChatService service)
        {
            Client = service.CreateClient(this);
            Client.Prepare(new ChatSettings { AppId = ChatClientCtrl.AppId });
            Client.Connect(ChatClientCtrl.AppId, ChatClientCtrl.AppVersion, ChatAuthValues.Empty);
        }

        public IChatClient Client { get; }
        public bool Joined { get; private set; }
        public int Received { get; private set; }

        public void OnConnected()
        {
            Client.Subscribe([ChatClientCtrl.DefaultChannel], 0);
            Joined = true;
        }

        public void OnDisconnected(ChatDisconnectCause cause) => Joined = false;

        public void OnGetMessages(string channel, IReadOnlyList<string> senders, IReadOnlyList<object?> messages) => Received += messages.Count;

        public void DebugReturn(ChatLogLevel level, string message) => Console.Error.WriteLine("ChatBench other: " + message);
    }
}
