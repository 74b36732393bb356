/*
 * Exercises the mailbox calls of DatabaseMgr without the window: adding, listing and removing
 * posts, and copying broadcasts from UtilPost into the player's own PostBox. CheckUtilPostRecord
 * does the copying and notes each delivered broadcast under its key in UtilPostRecord, which is
 * what prevents a second copy. The tests plant posts as JSON, run the calls through the fixture
 * and list the box again. They mostly recognise posts by header, because a copy is stored under a
 * key of its own.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.online;

public class MailboxTests
{
    private const string User = "Users/" + AccountMgr.LocalGuestId;
    private static readonly DateTime Sent = new(2024, 5, 1, 20, 0, 0);

    /// <summary>
    /// A limit of -1 means that the post never expires; other limits are seconds counted from the
    /// send time.
    /// </summary>
    private static string Broadcast(string header, double limit = -1, int gems = 100) =>
        System.Text.Json.JsonSerializer.Serialize(new PostData(header, Sent, (float)limit, eASSET.Gem, gems));

    [Fact]
    public void Posts_come_back_in_the_order_they_were_added_and_removing_one_that_is_gone_succeeds()
    {
        using var g = GameFixture.Launched();
        var db = DatabaseMgr.Instance!;
        Assert.False(g.Run(() => db.CheckPostBox()));

        g.Run(() => db.AddPostAsync(new PostData("First", Sent, -1, eASSET.Gem, 5000)));
        g.Run(() => db.AddPostAsync(new PostData("Second", Sent, 14400, eWEAPON.A_Sword, 2)));
        var posts = g.Run(() => db.LoadPostData());

        Assert.Equal(["First", "Second"], posts.Select(p => p.Header));
        Assert.True(posts[0].IsUnlimited);
        // The type is not passed in: it follows from the constructor that takes a weapon instead
        // of an asset.
        Assert.Equal(ePOST_TYPE.Weapon, posts[1].Type);
        Assert.True(g.Run(() => db.CheckPostBox()));
        Assert.True(g.Run(() => db.RemovePost(posts[0].Key)));
        // Removing the same key again also reports success, so a caller that is unsure whether its
        // first try landed can simply repeat it.
        Assert.True(g.Run(() => db.RemovePost(posts[0].Key)));
        Assert.Equal(["Second"], g.Run(() => db.LoadPostData()).Select(p => p.Header));
    }

    [Fact]
    public void A_failed_or_unreadable_mailbox_read_gives_what_can_be_read()
    {
        using var g = GameFixture.Launched();
        var db = DatabaseMgr.Instance!;
        g.Write(User + "/PostBox/a", Broadcast("Good"));
        g.Write(User + "/PostBox/b", "\"not a post\"");

        // One unreadable entry is skipped and does not cost the player the rest of the mailbox.
        Assert.Equal(["Good"], g.Run(() => db.LoadPostData()).Select(p => p.Header));
        g.Store!.Faults.FailNext(User + "/PostBox", DbOp.Get);
        Assert.Empty(g.Run(() => db.LoadPostData()));
        g.Store!.Faults.FailNext(User + "/PostBox", DbOp.Get);
        // Listing turns a failed read into an empty list, but this check throws, since a plain
        // false would claim that the mailbox is empty.
        Assert.ThrowsAny<Exception>(() => g.Run(() => db.CheckPostBox()));
    }

    [Fact]
    public void Each_broadcast_is_copied_once_keeping_its_content_even_when_two_fan_outs_overlap()
    {
        using var g = GameFixture.Launched();
        var db = DatabaseMgr.Instance!;
        g.Write("UtilPost/b1", Broadcast("Launch gift", limit: 3600));
        g.Write("UtilPost/b2", Broadcast("Sorry for the outage", gems: 300));
        g.Write("UtilPost/bad", "\"not a post\"");

        // Both runs start before either has finished, so each could find the record without b1 and
        // b2. Each broadcast must still arrive once.
        g.Run(() => Task.WhenAll(db.CheckUtilPostRecord(), db.CheckUtilPostRecord()));

        var posts = g.Run(() => db.LoadPostData());
        Assert.Equal(["Launch gift", "Sorry for the outage"], posts.Select(p => p.Header));
        Assert.Equal(Sent, posts[0].SendTime);
        Assert.Equal(3600, posts[0].LimitTimeSecond);
        Assert.Equal(300, posts[1].Cnt);
        Assert.DoesNotContain(posts, p => p.Key is "b1" or "b2");
        // The unreadable broadcast is not noted as delivered; only the two copied ones are.
        Assert.Equal(["b1", "b2"], db.UtilPostData!.UtilPostRecord.Keys.Order());
        Assert.Contains("\"b1\":\"Launch gift\"", g.ReadJson(User + "/UtilPostRecord"));

        // Delivery is tracked by key, not by content: b1 was noted already, so its new text is not
        // sent, while b3 is new and arrives.
        g.Write("UtilPost/b1", Broadcast("Launch gift, changed"));
        g.Write("UtilPost/b3", Broadcast("Weekend"));
        g.Run(() => db.CheckUtilPostRecord());
        Assert.Equal(["Launch gift", "Sorry for the outage", "Weekend"], g.Run(() => db.LoadPostData()).Select(p => p.Header));
    }

    [Fact]
    public void A_listing_read_beside_its_fan_out_shows_the_copies_of_that_fan_out_and_of_one_still_running()
    {
        using var g = GameFixture.Launched();
        var db = DatabaseMgr.Instance!;
        g.Write(User + "/PostBox/a", Broadcast("Stored"));
        g.Write("UtilPost/b1", Broadcast("Launch gift"));

        // The mailbox is read beside the copying and may miss the fresh post, so the copies are
        // added to the listing. The second call checks that a copy which is stored by now is not
        // shown twice.
        Assert.Equal(["Launch gift", "Stored"], g.Run(() => db.FanOutAndLoadPostData()).Select(p => p.Header).Order());
        Assert.Equal(["Launch gift", "Stored"], g.Run(() => db.FanOutAndLoadPostData()).Select(p => p.Header).Order());

        g.Write("UtilPost/b2", Broadcast("Weekend"));
        var listed = g.Run(() =>
        {
            // Started but deliberately not awaited: the listing must also include what this
            // earlier run is still copying.
            _ = db.CheckUtilPostRecord();
            return db.FanOutAndLoadPostData();
        });
        Assert.Equal(["Launch gift", "Stored", "Weekend"], listed.Select(p => p.Header).Order());
    }

    [Fact]
    public void A_broadcast_the_record_names_is_not_copied_again_and_an_unreadable_record_delivers_nothing()
    {
        // The first fixture is disposed before the second is launched, because both are reached
        // through the same static Instance.
        using (var g = GameFixture.Launched())
        {
            g.Write("UtilPost/b1", Broadcast("Launch gift"));
            g.Write(User + "/UtilPostRecord", "{\"UtilPostRecord\":{\"b1\":\"Launch gift\"}}");
            g.Run(() => DatabaseMgr.Instance!.CheckUtilPostRecord());
            Assert.Empty(g.Run(() => DatabaseMgr.Instance!.LoadPostData()));
        }

        using var broken = GameFixture.Launched();
        broken.Write("UtilPost/b1", Broadcast("Launch gift"));
        // The record is a text where a map is expected, so past deliveries are unknown. Copying
        // anyway could give a gift twice, so nothing is delivered and the text stays as it is.
        broken.Write(User + "/UtilPostRecord", "{\"UtilPostRecord\":\"broken\"}");
        broken.Run(() => DatabaseMgr.Instance!.CheckUtilPostRecord());
        Assert.Null(DatabaseMgr.Instance!.UtilPostData);
        Assert.Empty(broken.Run(() => DatabaseMgr.Instance!.LoadPostData()));
        Assert.Equal("{\"UtilPostRecord\":\"broken\"}", broken.ReadJson(User + "/UtilPostRecord"));
    }

    [Fact]
    public void A_failed_broadcast_read_copies_nothing_and_writes_the_record_back()
    {
        using var g = GameFixture.Launched();
        var db = DatabaseMgr.Instance!;
        g.Write(User + "/UtilPostRecord", "{\"UtilPostRecord\":{\"old\":\"Old gift\"}}");
        g.Write("UtilPost/b1", Broadcast("Launch gift"));
        g.Store!.Faults.FailNext("UtilPost", DbOp.Get);

        g.Run(() => db.CheckUtilPostRecord());

        // The failed read must not mark b1 as delivered, and the old entry has to survive the
        // write-back. The next call can then deliver b1 as usual.
        Assert.Empty(g.Run(() => db.LoadPostData()));
        Assert.Equal(["old"], db.UtilPostData!.UtilPostRecord.Keys);
        g.Run(() => db.CheckUtilPostRecord());
        Assert.Equal(["Launch gift"], g.Run(() => db.LoadPostData()).Select(p => p.Header));
    }
}
