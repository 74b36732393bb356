/*
 * Checks that a RewardGrant pays its goods into the player's record, and into the stored copy,
 * before the reward window presents them. The tests collect goods with Add, then credit them
 * through Give or, for a source with a key, through CreditAsync. They compare the live record with
 * what the store holds and follow the window to its close. A grant is used once: after crediting
 * it takes no more goods, and before crediting it can't be shown.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class RewardGrantTests
{
    /// <summary>
    /// Opens a second connection to the store file and parses the raw JSON, so the result depends
    /// only on what was written to disk and not on objects in memory.
    /// </summary>
    private static PlayerData Reload(string storeFile, string uid)
    {
        using var store = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = storeFile });
        string? json = store.GetReference($"Users/{uid}/GameData").GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
        Assert.True(PlayerDataJson.TryDeserialize(json, out var stored));
        return new PlayerData(stored!);
    }

    [Fact]
    public void A_grant_is_in_the_stored_record_before_anything_shows_it_even_if_the_world_goes_away_at_once()
    {
        // During the tutorial, when the ordinary save writes nothing.
        var s = new PlayScene();
        try
        {
            int gems = s.Record.Gem;
            int swords = s.Record.WeaponInfo[eWEAPON.C_Sword][0];
            // The id is taken now because the manager belongs to the world that is torn down
            // below.
            string uid = Cairn.Online.DatabaseMgr.Instance!.UserID;
            new RewardGrant().Add(eASSET.Gem, 300).Add(eWEAPON.C_Sword, 3).Give();
            Assert.Equal(gems + 300, s.Record.Gem);

            // Torn down without a frame more: nothing was closed.
            s.Host.Dispose();
            s.Store.Dispose();
            var reloaded = Reload(s.StoreFile, uid);
            Assert.Equal(gems + 300, reloaded.Gem);
            Assert.Equal(swords + 3, reloaded.WeaponInfo[eWEAPON.C_Sword][0]);
        }
        finally
        {
            // On the passing path the host and the store are already disposed here, so disposing
            // the scene has to tolerate both.
            s.Dispose();
        }
    }

    [Fact]
    public void A_keyed_source_is_paid_once_across_a_retry_and_its_key_leaves_once_the_source_is_gone()
    {
        using var s = new PlayScene(GameFixture.ClearedRecord());
        int gems = s.Record.Gem;
        const string key = "post:welcome";

        Assert.True(s.Await(() => new RewardGrant().Add(eASSET.Gem, 500).CreditAsync(key)));
        var stored = s.StoredRecord();
        Assert.Equal(gems + 500, stored.Gem);
        Assert.Contains(key, stored.CreditedKeys);

        // A quit before the post was removed: the retry finds the key and pays nothing again.
        var retry = new RewardGrant().Add(eASSET.Gem, 500);
        // False means that this call paid nothing. The grant still counts as credited, because the
        // stored key shows that its goods were paid earlier.
        Assert.False(s.Await(() => retry.CreditAsync(key)));
        Assert.True(retry.IsCredited);
        Assert.Equal(gems + 500, s.Record.Gem);

        // The key guards against a second payment only while the source exists; releasing it
        // removes it from the stored record and from the credited check.
        s.Await(() => RewardGrant.ReleaseKeyAsync(key));
        Assert.DoesNotContain(key, s.StoredRecord().CreditedKeys);
        Assert.False(RewardGrant.IsKeyCredited(key));
    }

    [Fact]
    public void The_window_shows_the_credited_goods_and_its_close_credits_nothing_more()
    {
        using var s = new PlayScene(GameFixture.ClearedRecord());
        int gems = s.Record.Gem;
        bool closed = false;
        new RewardGrant().Add(eASSET.Gem, 120).Add(eASSET.Gem, 30).Give(() => closed = true);
        var window = s.Ui.RewardShow;
        Assert.True(window.GameObject.ActiveSelf);
        // Two amounts of one asset merge into a single entry: 120 + 30 = 150.
        Assert.Equal(150d, window.RewardAssets[eASSET.Gem]);
        Assert.Equal(gems + 150, s.Record.Gem);
        Assert.False(Cairn.UI.PopupMgr.Instance!._bPossibleClickBackBtn);

        s.Host.StepUntil(() => window.IsClosable, 300);
        window.OnClickClose();
        s.Host.StepUntil(() => !window.GameObject.ActiveSelf, 300);

        Assert.True(closed);
        Assert.Equal(gems + 150, s.Record.Gem);
        Assert.True(Cairn.UI.PopupMgr.Instance._bPossibleClickBackBtn);
    }

    [Fact]
    public void Nothing_shows_before_it_is_credited_and_a_non_finite_amount_never_reaches_the_record()
    {
        using var s = new PlayScene(GameFixture.ClearedRecord());
        // The NaN is dropped on its own and does not spoil the sum: the valid 25 added after it
        // still arrives.
        var grant = new RewardGrant().Add(eASSET.Gold, double.NaN).Add(eASSET.Gold, 25);
        Assert.Throws<InvalidOperationException>(() => grant.Show(null));
        double gold = s.Record.Gold;
        grant.Give();
        Assert.Equal(gold + 25, s.Record.Gold);
        // Goods added now would miss the credit that has already happened, so the grant refuses
        // them.
        Assert.Throws<InvalidOperationException>(() => grant.Add(eASSET.Gem, 1));
    }
}
