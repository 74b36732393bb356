/*
 * Checks the mailbox window in the game scene: what it lists, what it pays and what it takes out
 * of the store. A claim credits the player and saves the post's key in CreditedKeys, then removes
 * the post, and the key is dropped once the removal has landed. A key still in the record
 * therefore marks a post that was paid but not removed, and such a post goes without a second
 * payment. MailScene stores the posts, presses the buttons and waits for the window's Pending
 * task, so results are read after that wait. Its server clock stands still, so a post's age is set
 * through its send time.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

public class MailboxWindowTests
{
    private static readonly DateTime Noon = FakeServerTime.Noon;

    /// <summary>
    /// By default a post was sent one hour before the fixed clock, so a limit has to exceed 3600
    /// seconds for the post to be still open.
    /// </summary>
    private static PostData Gems(double amount, double limit = PostData.Unlimited, DateTime? sent = null) =>
        new("Gift", sent ?? Noon.AddHours(-1), (float)limit, eASSET.Gem, amount);

    [Fact]
    public void Claim_one_and_claim_all_pay_each_post_once_and_take_it_from_the_cloud()
    {
        using var s = new MailScene();
        s.Post("p1", Gems(100));
        s.Post("p2", Gems(200, limit: 7260));
        s.Post("p3", new PostData("Sword", Noon, -1, eWEAPON.A_Sword, 2.7));
        int gems = s.Record.Gem, swords = s.Record.WeaponInfo[eWEAPON.A_Sword][0];

        var box = s.OpenMailbox();
        var rows = box.Rows.ToList();
        Assert.Equal(["p1", "p2", "p3"], rows.Select(r => r.PostData!.Key));
        Assert.Equal("No time limit", rows[0].RemainText);
        // The limit of 7260 seconds less the hour since sending leaves 3660, or 1h 1m. Any time
        // that has passed since brings it below that, and part minutes are cut off.
        Assert.Equal("1h 0m left", rows[1].RemainText);

        // A double tap on one row pays it once.
        s.Press(() =>
        {
            rows[0].OnClickGetReward();
            // The second claim comes while the first is still at work, so the window itself has to
            // refuse it; the store has not removed the post yet.
            box.ClaimOne(rows[0].PostData!, expired: false);
        });
        s.Wait(() => box.Pending);
        s.Until(() => !s.IsStored(s.PostPath("p1")), "the first post's removal");
        Assert.Equal(gems + 100, s.Record.Gem);
        s.CloseRewards();

        s.Press(box.OnClickAllGetPost);
        s.Wait(() => box.Pending);
        Assert.Equal(gems + 300, s.Record.Gem);
        // The post holds 2.7 swords, but only whole ones are paid: the fraction is dropped, not
        // rounded up.
        Assert.Equal(swords + 2, s.Record.WeaponInfo[eWEAPON.A_Sword][0]);
        // The store keeps no empty parent, so the PostBox node disappears with its last post.
        Assert.False(s.IsStored(s.UserPath + "/PostBox"));
        // The keys are needed only until the removals land; keeping them would make the record
        // grow with each claim.
        Assert.Empty(s.Record.CreditedKeys);
        Assert.Equal(gems + 300, s.Play.StoredRecord().Gem);
        s.CloseRewards();

        // Claim-all again: nothing is left to pay.
        s.Press(box.OnClickAllGetPost);
        s.Wait(() => box.Pending);
        Assert.Equal(gems + 300, s.Record.Gem);
    }

    [Fact]
    public void A_failed_removal_or_a_quit_after_the_credit_pays_nothing_twice()
    {
        string storeFile;
        PlayerData stored;
        int gems;
        using (var s = new MailScene())
        {
            s.Post("p1", Gems(500));
            gems = s.Record.Gem;
            var box = s.OpenMailbox();
            // The removal runs as a transaction on the post's own path, so this fault lets the
            // payment and its save through and stops only the removal.
            s.Play.Store.Faults.FailNext(s.PostPath("p1"), DbOp.Transaction);
            s.Press(box.Rows.Single().OnClickGetReward);
            s.Wait(() => box.Pending);

            // Paid and recorded; the post is still there, its key kept in the record.
            Assert.Equal(gems + 500, s.Record.Gem);
            Assert.True(s.IsStored(s.PostPath("p1")));
            stored = s.Play.StoredRecord();
            // The key is checked in the stored record, not just in memory, because only a stored
            // key protects the player's next run.
            Assert.Contains("p1", stored.CreditedKeys);

            // The same window lists it again: it is removed without pay.
            s.CloseRewards();
            s.Press(box.OnClickRefreshPostBox);
            s.Wait(() => box.Pending);
            // The listing finds the key in CreditedKeys and removes the post without showing a
            // row, so there is nothing to claim again.
            Assert.Empty(box.Rows);

            // Claim-all over a failing removal: credited once, kept for the next listing.
            s.Post("p2", Gems(50));
            // The removal fails, and so does the retry of the listing that follows.
            s.Play.Store.Faults.FailNext(s.PostPath("p2"), DbOp.Transaction, count: 2);
            s.Press(box.OnClickAllGetPost);
            s.Wait(() => box.Pending);
            s.Until(() => !s.IsStored(s.PostPath("p1")), "the paid post's removal");
            // 500 from the first post and 50 from the second, each paid once although both
            // removals failed at first.
            Assert.Equal(gems + 550, s.Record.Gem);
            Assert.True(s.IsStored(s.PostPath("p2")));
            stored = s.Play.StoredRecord();
            Assert.Equal(["p2"], stored.CreditedKeys);
            // The world goes away here; its store is kept for the next run.
            s.Play.Store.Dispose();
            // The store is closed before its file is copied, and the copy gets a path outside the
            // scene, whose own files go away with it.
            storeFile = Path.Combine(Path.GetTempPath(), "cairn-mail-" + Guid.NewGuid().ToString("N") + ".sqlite");
            File.Copy(s.Play.StoreFile, storeFile);
        }

        // The next run starts from what was stored: the paid post goes without pay, its key with it.
        using var next = new MailScene(new PlayerData(stored), storeFrom: storeFile);
        Assert.Equal(gems + 550, next.Record.Gem);
        Assert.True(next.IsStored(next.PostPath("p2")));
        Assert.Equal(["p2"], next.Record.CreditedKeys);
        var again = next.OpenMailbox();
        // Two writes are awaited, the removal of the post and the dropping of its key. Checking
        // after only the first could still find the key.
        next.Until(() => !next.IsStored(next.PostPath("p2")) && next.Record.CreditedKeys.Count == 0, "the paid post's removal");
        Assert.Empty(again.Rows);
        Assert.Equal(gems + 550, next.Record.Gem);
        Assert.Empty(next.Play.StoredRecord().CreditedKeys);
        File.Delete(storeFile);
    }

    [Fact]
    public void Expired_posts_and_unpayable_posts_are_never_paid_and_only_expired_ones_are_removed()
    {
        using var s = new MailScene(GameFixture.ClearedRecord());
        // Sent two hours ago with a limit of one hour, so it expired an hour before the window
        // opens.
        s.Post("old", Gems(100, limit: 3600, sent: Noon.AddHours(-2)));
        s.Post("neg", Gems(-5));
        // 9 stands for a type that the window cannot pay. Like the negative amount, it is neither
        // listed nor removed, so the operators can still find it.
        s.Post("odd", new PostData { Header = "Odd", SendTime = Noon, LimitTimeSecond = -1, Type = (ePOST_TYPE)9, Cnt = 5 });
        s.Post("ok", Gems(10, limit: 7200));
        int gems = s.Record.Gem;

        var box = s.OpenMailbox();
        s.Until(() => !s.IsStored(s.PostPath("old")), "the expired post's removal");
        Assert.Equal(["ok"], box.Rows.Select(r => r.PostData!.Key));

        // Runs out while the window holds it: claim-all removes it without pay.
        s.Post("late", Gems(1000, limit: 3600, sent: Noon.AddHours(-2)));
        s.Press(box.OnClickAllGetPost);
        s.Wait(() => box.Pending);
        s.Until(() => !s.IsStored(s.PostPath("late")), "the late post's removal");
        // Claim-all also reaches posts stored after the listing. The late one is an hour past its
        // limit and goes unpaid, so only the 10 gems of the open post are added.
        Assert.Equal(gems + 10, s.Record.Gem);
        Assert.True(s.IsStored(s.PostPath("neg")));
        Assert.True(s.IsStored(s.PostPath("odd")));
    }

    [Fact]
    public void A_post_that_runs_out_while_the_window_is_open_disappears_and_leaves_the_cloud_unpaid()
    {
        using var s = new MailScene();
        // 3595 of the 3600 seconds have passed, which leaves five.
        s.Post("soon", Gems(100, limit: 3600, sent: Noon.AddSeconds(-3595)));
        int gems = s.Record.Gem;
        var box = s.OpenMailbox();
        Assert.Equal(["soon"], box.Rows.Select(r => r.PostData!.Key));
        Assert.Equal("0h 0m left", box.Rows.Single().RemainText);

        // Six seconds pass the remaining five. The server clock does not move, so the window has
        // to count the time down itself.
        s.Play.Host.StepSeconds(6);
        Assert.Empty(box.Rows);
        s.Until(() => !s.IsStored(s.PostPath("soon")), "the run-out post's removal");
        Assert.Equal(gems, s.Record.Gem);
    }

    [Fact]
    public void Taking_all_the_mail_at_the_last_tutorial_step_reaches_its_goal()
    {
        var record = new PlayerData { IsTutorialClear = false, CurrentTutorial = (int)eTUTORIAL_STATE.PostBox };
        using var s = new MailScene(record);
        s.Post("p1", Gems(10));
        var box = s.OpenMailbox();
        // Opening the window is not enough to reach the goal; it is met only when the mail has
        // been taken.
        Assert.False(s.Record.PostBoxCheck);
        s.Press(box.OnClickAllGetPost);
        s.Wait(() => box.Pending);
        Assert.True(s.Record.PostBoxCheck);
        Assert.False(s.IsStored(s.PostPath("p1")));
    }

    [Fact]
    public void Level_posts_lock_below_their_level_and_claim_all_pays_the_reached_ones_once()
    {
        using var s = new MailScene(GameFixture.ClearedRecord());
        s.Record.Level = 100;
        int gems = s.Record.Gem;
        var box = s.OpenMailbox();
        var posts = box.LevelPosts;
        // Level 100 reaches the posts for levels 10, 50 and 100, the last one exactly at its
        // limit; the two above stay locked.
        Assert.Equal([true, true, true, false, false], posts.Select(p => p.IsDone));
        // No posts were stored, but the level posts count as content, so the empty message stays
        // hidden.
        Assert.False(box.IsEmptyMessageShown);

        posts[0].OnClickGetReward();
        posts[0].OnClickGetReward();
        // The second click finds the post already taken and pays nothing, so the gain is 1000 and
        // not 2000.
        Assert.Equal(gems + 1000, s.Record.Gem);
        Assert.True(s.Play.StoredRecord().Level10Reward_Post);
        s.CloseRewards();

        s.Press(box.OnClickAllGetPost);
        s.Wait(() => box.Pending);
        // Claim-all adds 3000 and 5000 for levels 50 and 100, skips level 10, which was paid by
        // hand, and leaves the locked ones.
        Assert.Equal(gems + 1000 + 3000 + 5000, s.Record.Gem);
        var stored = s.Play.StoredRecord();
        Assert.True(stored.Level50Reward_Post && stored.Level100Reward_Post && !stored.Level300Reward_Post);
        Assert.Equal(2, box.LevelPosts.Count(p => p.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_middle_bar_opens_the_mailbox_and_clears_its_dot()
    {
        using var s = new MailScene();
        // The dot is switched on by hand first, so that finding it off later proves that opening
        // the window cleared it.
        s.Play.Ui.UI_Middle.SetNoticeActive(eNOTICE.PostBox, true);
        s.Press(s.Play.Ui.UI_Middle.OnClickShowPostBoxPopup);
        s.Play.Host.Step();
        Assert.True(s.Mailbox.GameObject.ActiveSelf);
        Assert.False(NoticeState.Of(s.Play.World).IsOn(eNOTICE.PostBox));
        s.Wait(() => s.Mailbox.Pending);
        Assert.False(s.Mailbox.IsEmptyMessageShown);
    }
}
