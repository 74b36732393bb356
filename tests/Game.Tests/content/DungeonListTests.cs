/*
 * Checks what the player sees in the side content list and what can be reached from it: locks,
 * ticket badges, notice marks, the rune floors, translated terms and sprites. The list tests open
 * the contents panel with a real click on the bottom tab and read the state from its
 * DungeonController. The term and sprite tests need no scene and walk through the data itself.
 */
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using static Cairn.Content.DungeonController;

namespace Cairn.Game.Tests.Content;

public class DungeonListTests
{
    private static DungeonController Open(ContentScene s)
    {
        // The tab is a toggle: this click opens the panel, and a second one closes it, as the
        // badge test relies on.
        s.Driver.Click("UIMgr/UI_Bottom/ContentsTab");
        var panel = (ContentsPanel)s.Panels.ContentsPanel;
        Assert.True(panel.GameObject.ActiveSelf);
        return panel.DungeonCtrl;
    }

    /// <summary>
    /// Each row adds one entry to the one before, in the order Exp, Gold, Rune, DamageCalculator,
    /// Drill. Step 27 stands for a finished tutorial, which also unlocks the factory.
    /// </summary>
    [Theory]
    [InlineData(14, new[] { eENTRY.Exp })]
    [InlineData(16, new[] { eENTRY.Gold, eENTRY.Exp })]
    [InlineData(19, new[] { eENTRY.Gold, eENTRY.Exp, eENTRY.Rune })]
    [InlineData(23, new[] { eENTRY.Gold, eENTRY.Exp, eENTRY.Rune, eENTRY.DamageCalculator })]
    [InlineData(27, new[] { eENTRY.Gold, eENTRY.Exp, eENTRY.Rune, eENTRY.DamageCalculator, eENTRY.Drill })]
    public void Entries_open_with_the_tutorial(int step, eENTRY[] open)
    {
        using var s = new ContentScene(r => { r.IsTutorialClear = step >= 27; r.CurrentTutorial = step; });
        var list = Open(s);
        // Walks the enum from Gold to Drill, so a row fails both for an entry that stays locked
        // and for one that opens too early.
        for (var e = eENTRY.Gold; e <= eENTRY.Drill; e++) Assert.Equal(!open.Contains(e), list.IsLocked(e));
        var panel = (ContentsPanel)s.Panels.ContentsPanel;
        Assert.Equal(step < 27, panel.IsFactoryLocked);
    }

    [Fact]
    public void Badges_show_tickets_or_the_advertisements_left_and_the_marks_follow()
    {
        using var s = new ContentScene(r =>
        {
            // The record counts advertisements used, but the badge shows those left of three: Gold
            // has used 3 and shows 0 with no mark, Exp has used 0 and shows 3 with a mark. Rune
            // holds tickets, so its badge shows 4 instead. The damage score of 10,000 just reaches
            // the first milestone, with no reward taken yet.
            r.GoldDungeonTicket = 0; r.GoldDungeonAdsCnt = 3;
            r.ExpDungeonTicket = 0; r.ExpDungeonAdsCnt = 0;
            r.RuneDungeonTicket = 4; r.LastStage = 9;
            r.DamageCalculatorDungeonScore = 10_000; r.DPS_RewardLevel = 0;
        });
        var list = Open(s);
        Assert.True(list.BadgeShowsAd(eDUNGEON.Gold));
        Assert.Equal("0", list.BadgeText(eDUNGEON.Gold));
        Assert.False(list.IsNoticeOn(eENTRY.Gold));
        Assert.Equal("3", list.BadgeText(eDUNGEON.Exp));
        Assert.True(list.IsNoticeOn(eENTRY.Exp));
        Assert.False(list.BadgeShowsAd(eDUNGEON.Rune));
        Assert.Equal("4", list.BadgeText(eDUNGEON.Rune));
        // Below stage 10 the rune mark stays off, tickets or not.
        Assert.False(list.IsNoticeOn(eENTRY.Rune));
        Assert.True(list.IsNoticeOn(eENTRY.DamageCalculator));

        // Closing the panel puts every mark out.
        s.Driver.Click("UIMgr/UI_Bottom/ContentsTab");
        Assert.False(list.IsNoticeOn(eENTRY.Exp));
    }

    /// <summary>
    /// A best stage of 150 opens floors 1 and 2, yet the greyed button has to appear on the locked
    /// ones as well.
    /// </summary>
    [Fact]
    public void With_3_advertisement_runs_used_and_no_ticket_every_floor_greys_its_advertisement_button()
    {
        using var s = new ContentScene(r => { r.RuneDungeonTicket = 0; r.RuneDungeonAdsCnt = 3; r.LastStage = 150; });
        var popup = s.Hub.Popups.Rune;
        Cairn.UI.PopupMgr.Instance!.AddPopup(popup);
        for (int floor = 1; floor <= RuneDungeon.FloorCount; floor++)
        {
            Assert.True(popup.IsAdsButtonShown(floor));
            Assert.False(popup.IsAdsButtonOn(floor));
            Assert.Equal(floor > 2, popup.IsFloorLocked(floor));
        }
        // Calling the handlers directly gets past the greyed button, so they must refuse by
        // themselves: each shows its own message, and the hub stays idle.
        popup.OnClickRuneDungeon_Ads(1);
        Assert.True(s.ToastShows(ContentsController.OutOfTodayTerm));
        popup.OnClickRuneDungeon(1);
        Assert.True(s.ToastShows(ContentsController.OutOfRuneTicketTerm));
        Assert.Equal(eRUN_STATE.Idle, s.Hub.State);
    }

    [Fact]
    public void Every_term_the_side_content_looks_up_has_english_and_korean_text()
    {
        // The list is kept by hand, so a new term is checked only once it is added here. The
        // placeholders, such as {0}, belong to the key and are looked up unfilled.
        string[] terms =
        [
            "GoldDungeon", "ExpDungeon", "RuneDungeon", "DspDungeon", "Drill", "Floor", "WorldMap", "Factory",
            "MsgUnavailable_Adv", "OutOfTodayCnt", "OutOfRuneTicket", "OutOfGem", "OutOfScrew", "RemainCnt:{0}", "AutoCharge:hm",
            "Des_GoldDungeon", "GoldDungeonTip", "GoldDungeonTipDes", "GoldIslandClearEffect", "ExpIslandClearEffect",
            "RuneIslandClearEffect", "RuneIslandClearEffectDes", "GoldDungeonLv{0}", "ExpDungeonLv{0}", "DungeonPlay", "QuickPlay",
            "DungeonClear", "NewBestScore", "BestScore:{0}", "CurrentScore:{0}", "TopScore:{0}", "NextMilestone", "Claim",
            "Cooltime:", "Cooltime(MAX)", "UnlockUpon{0}", "UnlockAchieveStage{0}", "Free", "DrillPurchase", "Upgrade", "Tab_Contents",
        ];
        // The lookup needs the content installed first, because no scene is built here to do it.
        Util.InstallContent();
        foreach (string term in terms)
        {
            Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
            Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
        }
    }

    [Fact]
    public void The_unfinished_side_features_are_unreachable()
    {
        using var s = new ContentScene();
        var ui = Cairn.UI.UIMgr.Instance!;
        ui.UI_Popups.ShowStoneMarblePopup();
        ui.UI_Popups.ShowMarbleRewardPopup(eMARBLE_ITEM.Gold);
        s.Host.Step();
        // Inactive children are searched too, so a popup that was built but left hidden also fails
        // the test.
        foreach (var go in s.World.ActiveScene.Roots)
        {
            Assert.Null(go.GetComponentInChildren<StoneMarbleRewardPopup>(includeInactive: true));
            Assert.Null(go.GetComponentInChildren<StoneMarblePopup>(includeInactive: true));
            Assert.Null(go.GetComponentInChildren<GoldObj>(includeInactive: true));
            Assert.Null(go.GetComponentInChildren<MinerPopup>(includeInactive: true));
        }
    }

    [Fact]
    public void The_side_contents_sprites_are_drawn_and_distinct()
    {
        var seen = new HashSet<string>();
        foreach (var sprite in Cairn.Art.ContentArt.All())
        {
            var pixels = sprite.Pixels;
            int visible = 0;
            // Pixels take four bytes with alpha last, hence the start at 3 and the step of 4.
            // Alpha above 16 counts as visible, and about one pixel in fifty must be: a 100 by 100
            // sprite needs 200.
            for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] > 16) visible++;
            Assert.True(visible >= sprite.Width * sprite.Height / 50, $"{sprite.Key}: only {visible} visible pixels");
            // The hash serves as a short key for comparing pixel data; Add returns false when an
            // earlier sprite had the same bytes.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(pixels))), $"{sprite.Key} repeats another sprite");
        }
    }
}
