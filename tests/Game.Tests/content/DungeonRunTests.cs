/*
 * Plays whole dungeon runs through the hub, from the start call to the return to Idle. A run is
 * paid for at the start by ticket, advertisement or nothing, reaches Running, and passes through
 * Finishing when won. A win pays and raises the record level, while a lost paid run returns its
 * price. The tests wait on the hub's state with Until, because fades lie between the states, and
 * then compare the live record with the stored one.
 */
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.UI;

namespace Cairn.Game.Tests.Content;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the damage
/// test changes the languages of the shared Localization object.
/// </summary>
[Collection(GameStatics.Name)]
public class DungeonRunTests
{
    // Strikes every creature on the field once a frame until the run ends one way or another.
    private static void KillCreatures(ContentScene s, int kills)
    {
        var gold = s.Hub.GoldDungeon;
        // Three things end the loop: enough kills, a run that is no longer running, or 1,200
        // frames, so a stuck run fails in the caller's assertion instead of hanging.
        for (int frame = 0; frame < 1200 && gold.KillCnt < kills && s.Hub.State == eRUN_STATE.Running; frame++)
        {
            // The count is checked again before each blow, since several creatures can fall within
            // one frame. A blow deals 1 damage, enough for a level 1 creature, which has 1 health.
            foreach (var enemy in gold.Enemies)
                if (enemy.GameObject.ActiveSelf && gold.KillCnt < kills) enemy.Hit(1f, eSKILL_PROPERTY.Normal);
            s.Host.Step();
        }
    }

    [Fact]
    public void A_ticket_gold_run_at_level_1_kills_40_pays_14_million_and_raises_the_record_saved()
    {
        using var s = new ContentScene(r => { r.GoldDungeonTicket = 1; r.Gold = 0; });
        Assert.True(s.Hub.TicketStart(eDUNGEON.Gold, 1, null));
        Assert.True(s.Hub.IsPlaying);
        s.Until(eRUN_STATE.Running);
        // The ticket is already spent by the time the run is running, not when it is won.
        Assert.Equal(0, s.Record.GoldDungeonTicket);
        Assert.Equal(40, s.Hub.GoldDungeon.MissionCnt);
        Assert.Same(s.Hub.GoldDungeon.Enemies, s.Hero.SideTargets);

        KillCreatures(s, 40);
        Assert.Equal(40, s.Hub.GoldDungeon.KillCnt);
        // Playing ends with the last kill, before the closing fade; the state reaches Idle only
        // later, so the reward is read after the next wait.
        Assert.False(s.Hub.IsPlaying);
        // Blows during the closing fade count nothing and start nothing.
        foreach (var enemy in s.Hub.GoldDungeon.Enemies)
            if (enemy.GameObject.ActiveSelf) enemy.Hit(1f, eSKILL_PROPERTY.Normal);
        Assert.Equal(40, s.Hub.GoldDungeon.KillCnt);
        s.Until(eRUN_STATE.Idle);

        Assert.Equal(14_000_000d, s.Record.Gold);
        Assert.Equal(2, s.Record.GoldDungeonLevel);
        Assert.Null(s.Hero.SideTargets);
        Assert.All(s.Hub.GoldDungeon.Enemies, e => Assert.False(e.GameObject.ActiveSelf));
        // Stored waits for pending writes, so this shows that the win reached the store and not
        // just the record in memory.
        var stored = s.Stored();
        Assert.Equal(2, stored.GoldDungeonLevel);
        Assert.Equal(14_000_000d, stored.Gold);
        Assert.Contains(s.Events, e => e.EndsWith("GoldDungeon_Clear_Level_1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ways a run can be lost: the time runs out, the player leaves, or the hero dies.
    /// </summary>
    public enum End { Timeout, Exit, HeroDeath }

    /// <summary>
    /// Hero death is tried with both kinds of payment, timeout with a ticket and exit with an
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(true, End.Timeout)]
    [InlineData(true, End.HeroDeath)]
    [InlineData(false, End.Exit)]
    [InlineData(false, End.HeroDeath)]
    public void A_lost_paid_run_gives_its_price_back(bool ticket, End end)
    {
        using var s = new ContentScene(r => { r.ExpDungeonTicket = ticket ? 2 : 0; r.ExpDungeonAdsCnt = 0; });
        Assert.True(ticket ? s.Hub.TicketStart(eDUNGEON.Exp, 1, null) : s.Hub.AdsStart(eDUNGEON.Exp, 1, null));
        s.Until(eRUN_STATE.Running);
        // Tickets count down and advertisements count up: a ticket run leaves (1, 0) and an
        // advertisement run (0, 1). The refund below has to reverse whichever was charged.
        Assert.Equal(ticket ? (1, 0) : (0, 1), (s.Record.ExpDungeonTicket, s.Record.ExpDungeonAdsCnt));

        switch (end)
        {
            // Half a second past the limit makes sure that the timer has run out.
            case End.Timeout: s.Host.StepSeconds(ExpDungeon.TimeLimit + 0.5); break;
            case End.Exit: s.Middle.ExitTimer(); break;
            case End.HeroDeath: s.Hero.Die(); break;
        }
        s.Until(eRUN_STATE.Idle, 900);

        Assert.Equal(ticket ? (2, 0) : (0, 0), (s.Record.ExpDungeonTicket, s.Record.ExpDungeonAdsCnt));
        Assert.Equal(1, s.Record.ExpDungeonLevel);
        Assert.False(s.Hub.ExpDungeon.Enemy.GameObject.ActiveSelf);
        // The refund must also be saved, or a restart would lose the ticket.
        Assert.Equal(ticket ? 2 : 0, s.Stored().ExpDungeonTicket);
        // The stage plays again.
        Assert.True(s.Waves.IsSpawning);
    }

    [Fact]
    public void A_refund_never_takes_the_days_count_below_zero()
    {
        using var s = new ContentScene(r => r.RuneDungeonAdsCnt = 0);
        // This start raises the count to 1. Once the reset below has put it back to 0, a plain
        // refund would give -1, so it has to stop at zero.
        s.Hub.AdsStart(eDUNGEON.Rune, 1, null);
        s.Until(eRUN_STATE.Running);
        s.Record.RuneDungeonAdsCnt = 0; // the daily reset ran during the run
        s.Middle.ExitTimer();
        s.Until(eRUN_STATE.Idle);
        Assert.Equal(0, s.Record.RuneDungeonAdsCnt);
    }

    [Theory]
    [InlineData(AdsOutcome.Skip)]
    [InlineData(AdsOutcome.NotLoaded)]
    [InlineData(AdsOutcome.Fail)]
    public void An_advertisement_not_watched_starts_nothing_and_costs_nothing(AdsOutcome outcome)
    {
        // The count starts at 1 rather than 0, so both a charge and a mistaken refund would show.
        using var s = new ContentScene(r => { r.GoldDungeonAdsCnt = 1; r.GoldDungeonTicket = 0; }, ads: outcome);
        s.Hub.AdsStart(eDUNGEON.Gold, 1, null);
        // Waiting one second beyond the advertisement's countdown gives a late answer time to
        // arrive.
        s.Host.StepSeconds(LocalRewardedAds.DefaultCountdownSeconds + 1);
        Assert.Equal((false, 1), (s.Hub.IsPlaying, s.Record.GoldDungeonAdsCnt));
        Assert.NotEqual(eRUN_STATE.Running, s.Hub.State);
        // Nothing is locked: a ticket start still goes.
        s.Record.GoldDungeonTicket = 1;
        Assert.True(s.Hub.TicketStart(eDUNGEON.Gold, 1, null));
    }

    [Fact]
    public void Every_start_during_a_run_is_refused_and_two_quick_taps_start_one_run()
    {
        using var s = new ContentScene(r => { r.GoldDungeonTicket = 3; r.ExpDungeonTicket = 3; r.RuneDungeonTicket = 3; r.GoldDungeonLevel = 3; });
        Assert.True(s.Hub.TicketStart(eDUNGEON.Gold, 1, null));
        // The second tap comes with no frame in between, so the hub must already be busy before
        // the run reaches Running.
        Assert.False(s.Hub.TicketStart(eDUNGEON.Gold, 1, null));
        Assert.True(s.ToastShows(ContentsController.BusyTerm));
        s.Until(eRUN_STATE.Running);

        Assert.False(s.Hub.TicketStart(eDUNGEON.Exp, 1, null));
        Assert.False(s.Hub.AdsStart(eDUNGEON.Rune, 1, null));
        Assert.False(s.Hub.FreeStart(null));
        // The popup is activated directly to reach quick play during a run. The record level of 3
        // leaves lower levels to sweep, so it is the busy hub that refuses.
        s.Hub.Popups.Gold.GameObject.SetActive(true);
        s.Hub.Popups.Gold.OnClickQuickPlay();
        s.Hub.Popups.Gold.GameObject.SetActive(false);
        // One gold ticket is gone, for the single run that started; the refused starts took no
        // ticket and no advertisement.
        Assert.Equal((2, 3, 3, 0), (s.Record.GoldDungeonTicket, s.Record.ExpDungeonTicket, s.Record.RuneDungeonTicket, s.Record.RuneDungeonAdsCnt));
        // The refused advertisement start must not change how the current run was paid, as a
        // refund depends on it.
        Assert.True(s.Hub.IsTicketPlay);

        // The contents and shop tabs refuse, and the boss does not come.
        s.Host.StepUntil(() => !UIMgr.Instance!.IsFading);
        s.Driver.Click("UIMgr/UI_Bottom/ContentsTab");
        Assert.True(s.ToastShows(ContentsController.BusyTerm));
        s.Waves.StartBossStage();
        Assert.False(s.Waves.IsBossStage);
    }

    [Fact]
    public void A_hero_death_during_the_win_fade_keeps_the_win()
    {
        using var s = new ContentScene(r => r.ExpDungeonTicket = 1);
        s.Hub.TicketStart(eDUNGEON.Exp, 1, null);
        s.Until(eRUN_STATE.Running);
        var enemy = s.Hub.ExpDungeon.Enemy;
        // One blow worth the full 4,000 health wins at once and moves the hub to Finishing.
        enemy.Hit((float)ExpDungeon.EnemyHp(1), eSKILL_PROPERTY.Normal);
        Assert.Equal(eRUN_STATE.Finishing, s.Hub.State);
        // Both a death and a further hit arrive during the fade. A death handled as a loss would
        // return the ticket and keep level 1; the expected result is level 2 with no ticket.
        s.Hero.Die();
        enemy.Hit(10f, eSKILL_PROPERTY.Normal);
        s.Until(eRUN_STATE.Idle);

        Assert.Equal(2, s.Record.ExpDungeonLevel);
        Assert.Equal(0, s.Record.ExpDungeonTicket);
    }

    [Fact]
    public void Quick_play_sweeps_every_level_below_the_record_level_1_included()
    {
        using var s = new ContentScene(r => { r.GoldDungeonLevel = 2; r.GoldDungeonTicket = 1; r.Gold = 0; });
        var popup = s.Hub.Popups.Gold;
        PopupMgr.Instance!.AddPopup(popup);
        // Quick play is offered only below the record level of 2, so the popup has to step back to
        // level 1 first.
        popup.OnClickPrev();
        Assert.Equal(1, popup.Level);
        Assert.True(popup.IsQuickPlayOffered);
        int saves = s.Saves;

        popup.OnClickQuickPlay();

        // A sweep costs the ticket and pays the level 1 reward, but leaves the record level at 2.
        Assert.Equal((0, 14_000_000d, 2), (s.Record.GoldDungeonTicket, s.Record.Gold, s.Record.GoldDungeonLevel));
        Assert.True(s.Saves > saves);
        Assert.False(popup.IsQuickPlayOffered);
        Assert.True(s.Hub.GoldClearEffect.ActiveSelf);
        popup.OnClickNext();
        Assert.False(popup.IsQuickPlayOffered);
    }

    [Fact]
    public void A_damage_run_records_its_best_uploads_it_and_pays_one_milestone_per_press()
    {
        // Read before the scene is built and written back in the finally block, because the
        // languages outlive the scene and would change later tests.
        string language = Localization.Default.CurrentLanguage, system = Localization.Default.SystemLanguage;
        using var s = new ContentScene(r => { r.Gem = 0; r.DamageCalculatorDungeonScore = 0; });
        try
        {
            Localization.Default.CurrentLanguage = "Korean";
            Localization.Default.SystemLanguage = "Korean";
            Assert.True(s.Hub.FreeStart(null));
            s.Until(eRUN_STATE.Running);
            var dummy = s.Hub.DamageCalculatorDungeon.Enemy;
            // The hero stands still: only these hits score.
            s.Hero.ContentsFail();
            // Each hit is rounded by itself, half to even: 2.5 gives 2 and 3.5 gives 4, together
            // 6.
            dummy.Hit(2.5f, eSKILL_PROPERTY.Normal);
            dummy.Hit(3.5f, eSKILL_PROPERTY.Normal);
            Assert.Equal(6, s.Hub.DamageCalculatorDungeon.CurrentScore);
            // Burn damage does not score: after a second of burning the total is still 6.
            dummy.Burn(1000f);
            s.Host.StepSeconds(1.0);
            Assert.Equal(6, s.Hub.DamageCalculatorDungeon.CurrentScore);
            // Brings the score to exactly 60,000. Leaving through the timer still records it,
            // unlike the other dungeons, where an exit counts as a loss.
            dummy.Hit(59_994f, eSKILL_PROPERTY.Normal);
            s.Middle.ExitTimer();
            s.Until(eRUN_STATE.Idle);
            // The ranking arrives some frames after the run has ended, so the test waits for the
            // first entry.
            s.Host.StepUntil(() => s.Database.DPSRank.Count > 0, 300);

            Assert.Equal(60_000L, s.Record.DamageCalculatorDungeonScore);
            Assert.Equal(60_000L, s.Stored().DamageCalculatorDungeonScore);
            Assert.Equal(new RankData(60_000, AccountMgr.LocalGuestId, "Tester"), Assert.Single(s.Database.DPSRank));
            Assert.Contains("\"60000\"", s.StoredJson("Rank/DPS"));
        }
        finally
        {
            Localization.Default.CurrentLanguage = language;
            Localization.Default.SystemLanguage = system;
        }

        var popup = s.Hub.Popups.DamageCalculator;
        PopupMgr.Instance!.AddPopup(popup);
        Assert.True(popup.IsClaimable);
        popup.OnClickGetReward();
        // A score of 60,000 covers two milestones. The first press pays 1,000 gems and the second
        // 1,500 more; the third finds nothing to claim and changes neither number.
        Assert.Equal((1000, 1), (s.Record.Gem, s.Record.DPS_RewardLevel));
        popup.OnClickGetReward();
        Assert.Equal((2500, 2), (s.Record.Gem, s.Record.DPS_RewardLevel));
        Assert.False(popup.IsClaimable);
        popup.OnClickGetReward();
        Assert.Equal((2500, 2), (s.Record.Gem, s.Record.DPS_RewardLevel));
        Assert.Equal(2, s.Stored().DPS_RewardLevel);
    }

    [Fact]
    public void A_rune_win_pays_10_to_15_runes_of_the_floors_tiers()
    {
        using var s = new ContentScene(r => r.RuneDungeonTicket = 1);
        s.Hub.TicketStart(eDUNGEON.Rune, 1, null);
        s.Until(eRUN_STATE.Running);
        // Floor 1's guardian has 50,000 health, so a single hit wins.
        s.Hub.RuneDungeon.Enemy.Hit(50_000f, eSKILL_PROPERTY.Normal);
        s.Until(eRUN_STATE.Idle);
        // The number of runes is random, so a range is checked. The sums are the record's totals
        // and not the gain, so the test relies on a record that starts without runes.
        int e = s.Record.Rune[(int)eTIER.E], d = s.Record.Rune[(int)eTIER.D];
        Assert.InRange(e + d, 10, 15);
        Assert.Equal(0, s.Record.Rune[(int)eTIER.C] + s.Record.Rune[(int)eTIER.B] + s.Record.Rune[(int)eTIER.A] + s.Record.Rune[(int)eTIER.S]);
    }

    [Fact]
    public void A_run_hides_the_tutorial_widget_and_shows_it_again_when_it_ends()
    {
        // Step 16 has the gold dungeon open while the tutorial is still going on, so the widget is
        // visible before the run.
        using var s = new ContentScene(r => { r.IsTutorialClear = false; r.CurrentTutorial = 16; r.GoldDungeonTicket = 1; });
        var widget = UIMgr.Instance!.Tutorial.GameObject;
        Assert.True(widget.ActiveSelf);
        s.Hub.TicketStart(eDUNGEON.Gold, 1, null);
        s.Until(eRUN_STATE.Running);
        Assert.False(widget.ActiveSelf);
        s.Middle.ExitTimer();
        s.Until(eRUN_STATE.Idle);
        Assert.True(widget.ActiveSelf);
        // Leaving counts as a loss, so the ticket comes back as well.
        Assert.Equal(1, s.Record.GoldDungeonTicket);
    }
}
