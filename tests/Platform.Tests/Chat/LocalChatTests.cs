/*
 * Tests the local chat, which passes messages between clients through the cloud database. Three
 * things have to be driven by hand: `Loop` runs the database's work, `Service` on each client
 * delivers its reports, and `_now` is the time the send limit sees. `Until` combines the first two
 * until a condition holds, while `Join` and `Publish` wrap the usual steps. The tests cover order,
 * history, delivery, refusals, trimming and the fault switches.
 */
using Cairn.Platform.Chat;
using Cairn.Platform.Database;
using Cairn.Platform.Tests.Database;

namespace Cairn.Platform.Tests.Chat;

public sealed class LocalChatTests : DbTest
{
    private const string Channel = "World";
    /// <summary>
    /// Only the tests move this time on. Without that, a second message would come too soon after
    /// the first.
    /// </summary>
    private TimeSpan _now = TimeSpan.FromSeconds(100);

    /// <summary>
    /// The lambda reads the field at each call, so services made earlier see later changes to
    /// `_now`.
    /// </summary>
    private LocalChatService Service(SqliteCloudDatabase db) => new(db, () => _now);

    /// <summary>Pumps the loop and serves every peer until <paramref name="done"/> holds.</summary>
    private void Until(Func<bool> done, string what, params ChatPeer[] peers) =>
        Loop.PumpUntil(() =>
        {
            // Peers are served before the condition is checked, because their lists grow only
            // inside `Service`. A peer left out of the call never sees its messages.
            foreach (var peer in peers) peer.Client.Service();
            return done();
        }, what);

    private void Join(ChatPeer peer, int history = 18)
    {
        // A true result means only that the attempt has begun. The connection stands once
        // "connected" has been heard, so subscribing waits for that.
        Assert.True(peer.Client.Connect("test-app", "1.0", ChatAuthValues.Empty));
        Until(() => peer.Events.Contains("connected"), "the connection", peer);
        Assert.True(peer.Client.Subscribe([Channel], history));
    }

    private void Publish(ChatPeer peer, string text)
    {
        Assert.True(peer.Client.Publish(Channel, ChatPeer.Message(text)));
        // Five seconds between sends keep to both limits: more than one second apart, and about
        // six in any thirty.
        _now += TimeSpan.FromSeconds(5);
    }

    [Fact]
    public void Two_clients_on_one_store_file_both_get_every_message_in_order_the_sender_included()
    {
        var a = new ChatPeer(Service(Db));
        // The second client gets a database connection of its own, so messages reach it by polling
        // the store. The 10 ms interval keeps the test short.
        var b = new ChatPeer(Service(Open(new CloudDatabaseOptions { PollInterval = TimeSpan.FromMilliseconds(10) })));
        Join(a);
        Join(b);
        int n = 0;
        foreach (var (from, text) in new[] { (a, "hello"), (b, "hi there"), (a, "bye") })
        {
            Publish(from, text);
            n++;
            // Waiting for both sides before the next send fixes the order in which the messages
            // are written.
            Until(() => a.Texts.Count == n && b.Texts.Count == n, text + " on both", a, b);
        }
        Assert.Equal(["hello", "hi there", "bye"], a.Texts);
        Assert.Equal(a.Texts, b.Texts);
        Assert.Equal(a.Senders, b.Senders);
        // Messages one and three come from `a`, the second from `b`: a sender's name stays the
        // same and differs between clients.
        Assert.Equal(a.Senders[0], a.Senders[2]);
        Assert.NotEqual(a.Senders[0], a.Senders[1]);
    }

    [Fact]
    public void Joining_gives_the_last_messages_of_the_history_and_then_only_new_ones()
    {
        var writer = new ChatPeer(Service(Db));
        Join(writer, history: 0);
        for (int i = 0; i < 6; i++) Publish(writer, "m" + i);
        // The writer has to see all six first, so that they are in the channel when the late
        // client joins. Of m0 to m5 a history of 3 leaves m3, m4 and m5.
        Until(() => writer.Texts.Count == 6, "the writer's own messages", writer);

        var late = new ChatPeer(Service(Db));
        Join(late, history: 3);
        Until(() => late.Texts.Count == 3, "the history", late);
        Publish(writer, "m6");
        Until(() => late.Texts.Count == 4, "the new message", late, writer);
        Assert.Equal(["m3", "m4", "m5", "m6"], late.Texts);
    }

    [Fact]
    public void Reports_reach_the_listener_only_inside_the_serve_call()
    {
        var a = new ChatPeer(Service(Db));
        Assert.True(a.Client.Connect("test-app", "1.0", ChatAuthValues.Empty));
        Loop.Pump();
        // The connection's work has been pumped, but the listener hears nothing and the state
        // stays Connecting until `Service` is called.
        Assert.Empty(a.Events);
        Assert.Equal(ChatState.Connecting, a.Client.State);
        a.Client.Service();
        Assert.Equal(["connected"], a.Events);

        a.Client.Subscribe([Channel], 18);
        Publish(a, "hello");
        // Finishes the database's work and empties the loop, so the message has had every chance
        // to arrive. The empty list below is then down to the missing `Service` call and not to
        // timing.
        Loop.Run(Db.DrainAsync(TestLoop.Timeout));
        Loop.PumpUntil(() => Loop.Pending == 0);
        Assert.Empty(a.Texts);
        a.Client.Service();
        Assert.Equal(["hello"], a.Texts);

        a.Client.Disconnect();
        Assert.Equal(["connected"], a.Events);
        // The end's report is still to come: a new connection waits for it.
        Assert.False(a.Client.Connect("test-app", "1.0", ChatAuthValues.Empty));
        a.Client.Service();
        Assert.Equal(["connected", "disconnected:ClientDisconnect"], a.Events);
        Assert.True(a.Client.Connect("test-app", "1.0", ChatAuthValues.Empty));
        a.Client.Service();
        Assert.Equal("connected", a.Events[^1]);
    }

    [Fact]
    public void Long_texts_and_sends_beyond_the_rate_are_refused_with_a_diagnostic_and_never_delivered()
    {
        var service = Service(Db);
        var a = new ChatPeer(service);
        Join(a);
        Assert.False(a.Client.Publish(Channel, ChatPeer.Message(new string('x', ChatLimits.MaxTextLength + 1))));
        // Spaces around the text are trimmed before it is measured.
        Assert.True(a.Client.Publish(Channel, ChatPeer.Message("  " + new string('y', ChatLimits.MaxTextLength) + "  ")));
        // Half a second after the accepted message breaks the one-a-second limit. The overlong
        // text before it did not count as a send, otherwise the trimmed one at the same moment
        // would have been refused.
        _now += TimeSpan.FromSeconds(0.5);
        Assert.False(a.Client.Publish(Channel, ChatPeer.Message("too soon")));
        // Nine more sends, each a second after the previous step, bring the accepted ones to ten.
        // The refused "too soon" must not count, or the last of these would be the eleventh.
        for (int i = 1; i < ChatRateLimit.WindowCount; i++)
        {
            _now += TimeSpan.FromSeconds(1);
            Assert.True(a.Client.Publish(Channel, ChatPeer.Message("ok" + i)));
        }
        _now += TimeSpan.FromSeconds(1);
        // A full second has passed, so only the limit of ten in the window can refuse this one.
        Assert.False(a.Client.Publish(Channel, ChatPeer.Message("eleventh in thirty seconds")));
        service.RateLimited = false;
        Assert.True(a.Client.Publish(Channel, ChatPeer.Message("unlimited")));

        Until(() => a.Texts.Count == ChatRateLimit.WindowCount + 1, "the accepted messages", a);
        Assert.Equal(new string('y', ChatLimits.MaxTextLength), a.Texts[0]);
        Assert.DoesNotContain("too soon", a.Texts);
        // One warning for each refusal: the overlong text, the one sent too soon and the eleventh.
        Assert.Equal(3, a.Logs.Count(l => l.Level == ChatLogLevel.Warning));
    }

    [Fact]
    public void A_publish_trims_the_channel_back_to_its_last_200_messages_once_it_holds_20_more()
    {
        var service = Service(Db);
        // The clock stands still while hundreds of messages are sent, which the limit would
        // refuse.
        service.RateLimited = false;
        var a = new ChatPeer(service);
        Join(a, history: 0);
        var other = new ChatPeer(service);
        Assert.True(other.Client.Connect("test-app", "1.0", ChatAuthValues.Empty));
        Until(() => other.Events.Contains("connected"), "the other connection", other);
        // 200 + 20 = 220 messages may be stored before a publish trims. The slack means the
        // channel is not cut back on every send.
        int full = ChatLimits.ChannelLength + ChatLimits.TrimSlack;
        // Half the messages from a client that does not watch the channel, so both ways of deciding are used.
        for (int i = 0; i < full; i++) Assert.True((i % 2 == 0 ? a : other).Client.Publish(Channel, ChatPeer.Message("m" + i)));
        Until(() => a.Texts.Count == full, "every message", a, other);
        Loop.Run(Db.DrainAsync(TestLoop.Timeout));
        Assert.Equal(full, Loop.Run(Db.GetReference("Chat/" + Channel).GetAsync()).ChildrenCount);

        // The 221st message goes past the slack and the channel drops to 200, so the oldest 21, m0
        // to m20, go. The first one left is m21 and the last is m220.
        Assert.True(a.Client.Publish(Channel, ChatPeer.Message("m" + full)));
        Until(() => a.Texts.Count == full + 1, "the message past the slack", a, other);
        Loop.Run(Db.DrainAsync(TestLoop.Timeout));
        var stored = Loop.Run(Db.GetReference("Chat/" + Channel).GetAsync());
        Assert.Equal(ChatLimits.ChannelLength, stored.ChildrenCount);
        var texts = stored.Children.Select(c => ((List<object?>)c.Child("Payload").Value!)[2]).ToList();
        Assert.Equal("m" + (full + 1 - ChatLimits.ChannelLength), texts[0]);
        Assert.Equal("m" + full, texts[^1]);
    }

    [Fact]
    public void The_switches_refuse_the_connection_or_lose_the_next_message()
    {
        var service = Service(Db);
        var a = new ChatPeer(service);
        service.Unavailable = true;
        // `Connect` still returns true. The refusal comes later as a disconnect report, without a
        // "connected" before it.
        Assert.True(a.Client.Connect("test-app", "1.0", ChatAuthValues.Empty));
        Until(() => a.Events.Count == 1, "the connection's end", a);
        Assert.Equal(["disconnected:ServiceUnavailable"], a.Events);
        Assert.Equal(ChatState.Disconnected, a.Client.State);

        service.Unavailable = false;
        Join(a);
        // The publish is accepted as usual, as `Publish` asserts, but the message is lost. The
        // switch turns itself off after one message.
        service.DropNext = true;
        Publish(a, "lost");
        Assert.False(service.DropNext);
        Publish(a, "kept");
        Until(() => a.Texts.Count == 1, "the kept message", a);
        // Lets any outstanding work finish, so that a "lost" message arriving late would still be
        // caught by the last assertion.
        Loop.Run(Db.DrainAsync(TestLoop.Timeout));
        Loop.PumpUntil(() => Loop.Pending == 0);
        a.Client.Service();
        Assert.Equal(["kept"], a.Texts);
    }

    [Fact]
    public void An_unprepared_client_or_a_channel_that_is_no_path_segment_is_refused()
    {
        var service = Service(Db);
        var listener = new ChatPeer(service);
        // Made straight from the service and never prepared, unlike the peer's own client, but it
        // reports to the same listener.
        var bare = service.CreateClient(listener);
        Assert.False(bare.Connect("test-app", "1.0", ChatAuthValues.Empty));
        Join(listener);
        Assert.False(listener.Client.Publish("a/b", ChatPeer.Message("hi")));
        Assert.False(listener.Client.Publish("..", ChatPeer.Message("hi")));
        listener.Client.Service();
        // Both clients are served so that their diagnostics arrive. The three errors are one for
        // the unprepared connection and one for each bad channel name.
        bare.Service();
        Assert.Equal(3, listener.Logs.Count(l => l.Level == ChatLogLevel.Error));
    }
}
