/*
 * Checks the middle bar of the battle screen: side buttons, kill counter, boss button and its
 * automatic switch, stage, boss and dungeon modes, notice dots and the banked bonus. Tests prepare
 * the player record in the PanelsScene callback, because much of the bar is decided at start, and
 * then act through clicks or calls on MiddleBar. A record changed later does not have to show by
 * itself; the kill counter, for one, is refreshed with SetEnemyCntText. State is read from the
 * bar's own flags and from the visible objects and texts.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class MiddleBarTests
{
    private const string Buttons = PanelsScene.Middle + "/Groups/Buttons";

    // A restart in the middle of the tutorial: each side button the tutorial already showed is there again.
    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(11, true, false, false)]
    [InlineData(12, true, true, false)]
    [InlineData(13, true, true, true)]
    public void Side_buttons_come_back_after_a_restart_once_the_tutorial_passed_their_step(int step, bool buff, bool roulette, bool quest)
    {
        // A scene built on an unfinished tutorial stands for the restart. Buff returns from step
        // 3, Roulette from 12 and Quest from 13, with a row on either side of each change.
        using var s = new PanelsScene(r => { r.IsTutorialClear = false; r.CurrentTutorial = step; });

        Assert.Equal(buff, s.Driver.IsVisible(Buttons + "/Buff"));
        Assert.Equal(roulette, s.Driver.IsVisible(Buttons + "/Roulette"));
        Assert.Equal(quest, s.Driver.IsVisible(Buttons + "/Quest"));
        // Pass stays hidden and Ranking stays shown at all five steps, so neither follows these
        // thresholds.
        Assert.False(s.Driver.IsVisible(Buttons + "/Pass"));
        Assert.True(s.Driver.IsVisible(Buttons + "/Ranking"));
    }

    // Stage 1 needs 6 kills.
    [Theory]
    [InlineData(false, 6, 6, true)]
    [InlineData(false, 5, 6, false)]
    [InlineData(false, 6, 5, false)]
    [InlineData(true, 6, 6, false)]
    public void The_enter_boss_button_shows_with_the_switch_off_a_full_gauge_and_the_tutorial_past_step_5(bool auto, int step, int kills, bool shown)
    {
        // The first row meets all three conditions, and each of the others breaks just one: step
        // 5, 5 kills, or the switch on.
        using var s = new PanelsScene(r =>
        {
            r.IsTutorialClear = false;
            r.CurrentTutorial = step;
            r.AutoEnterBoss = auto;
            r.KillCnt = kills;
        });

        Assert.Equal(shown, s.MiddleBar.IsEnterBossShown);
        Assert.Equal(auto, s.MiddleBar.IsAutoBossMarkShown);
        // The counter shows the kills against the stage's 6 in all four cases, whatever the button
        // does.
        Assert.Equal($"{kills}/6", s.Driver.ReadText(PanelsScene.Middle + "/Stage/KillCounter/Gauge/Count"));
    }

    [Fact]
    public void The_switch_flips_the_record_and_its_mark_and_the_boss_button_takes_over_when_it_goes_off()
    {
        // Switched on short of the stage's kills: with them reached, the switch would start the boss at once.
        using var s = new PanelsScene(r => r.KillCnt = 0);
        string toggle = PanelsScene.Middle + "/Stage/KillCounter/AutoBossToggle";

        s.Driver.Click(toggle);
        Assert.True(s.Record.AutoEnterBoss);
        Assert.True(s.MiddleBar.IsAutoBossMarkShown);
        Assert.False(s.MiddleBar.IsEnterBossShown);

        s.Record.KillCnt = 6;
        // The record was written directly, so the bar has to be told to read it again. The gauge
        // is now full, yet the button stays hidden because the switch is still on.
        s.MiddleBar.SetEnemyCntText();
        Assert.False(s.MiddleBar.IsEnterBossShown);
        // Switching off with a full gauge must show the button at once, without another kill or
        // refresh.
        s.Driver.Click(toggle);
        Assert.False(s.Record.AutoEnterBoss);
        Assert.False(s.MiddleBar.IsAutoBossMarkShown);
        Assert.True(s.MiddleBar.IsEnterBossShown);
    }

    [Fact]
    public void Boss_mode_hides_the_kill_counter_and_stage_mode_brings_it_back_with_the_booster_target_in_yellow()
    {
        using var s = new PanelsScene(r => { r.CurrentStage = 1234; r.KillCnt = 2; r.BoosterPackage = true; });
        Assert.Equal("1,234", s.Driver.ReadText(PanelsScene.Middle + "/Stage/StageButton/StageNumber"));
        // The booster puts only the target in colour tags; the kill count before the slash stays
        // plain. The stage number above gets a thousands separator.
        Assert.Equal("2/<color=yellow>373</color>", s.Driver.ReadText(PanelsScene.Middle + "/Stage/KillCounter/Gauge/Count"));

        s.MiddleBar.SetBossStage();
        Assert.Equal(UI_Middle.BossHeader, s.Driver.ReadText(PanelsScene.Middle + "/Stage/StageButton/PlayState"));
        s.Driver.AssertHidden(PanelsScene.Middle + "/Stage/KillCounter");
        s.Driver.AssertVisible(PanelsScene.Middle + "/BossHpBar");

        // Goes into the dungeon straight from boss mode, so the SetStage call further down has to
        // undo both: dungeon header and boss bar away, stage and kill counter back.
        s.MiddleBar.SetDungeon("Gold Dungeon");
        s.Driver.AssertHidden(PanelsScene.Middle + "/Stage");
        Assert.Equal("Gold Dungeon", s.Driver.ReadText(PanelsScene.Middle + "/DungeonHeader"));

        s.MiddleBar.SetStage();
        s.Driver.AssertVisible(PanelsScene.Middle + "/Stage/KillCounter");
        s.Driver.AssertHidden(PanelsScene.Middle + "/DungeonHeader");
        s.Driver.AssertHidden(PanelsScene.Middle + "/BossHpBar");
        Assert.Equal(UI_Middle.StageHeader, s.Driver.ReadText(PanelsScene.Middle + "/Stage/StageButton/PlayState"));
    }

    [Fact]
    public void The_start_checks_light_dots_the_group_marker_follows_and_each_button_clears_its_own_dot()
    {
        using var s = new PanelsScene();
        string marker = PanelsScene.Middle + "/GroupsButton/Notice";
        // Three dots are lit by the start checks alone on an unchanged record, and the marker on
        // the groups button sums them up.
        Assert.True(s.MiddleBar.IsNoticeActive(eNOTICE.BattleReward));
        Assert.True(s.MiddleBar.IsNoticeActive(eNOTICE.Roulette));
        Assert.True(s.MiddleBar.IsNoticeActive(eNOTICE.TimeReward));
        // Reads the marker's own flag and not its visibility, so the result does not depend on
        // whether its parent is shown.
        Assert.True(s.Driver.Find(marker).ActiveSelf);

        s.Driver.Click(PanelsScene.Middle + "/Groups/CloseGroupsButton");
        s.Host.Step(20);
        // Opening the groups puts the marker out but not the dots inside: BattleReward is still
        // lit at the end of the test.
        s.Driver.Click(PanelsScene.Middle + "/GroupsButton");
        Assert.False(s.Driver.Find(marker).ActiveSelf);
        s.Host.Step(20);

        s.MiddleBar.SetNoticeActive(eNOTICE.Quest, true);
        // A dot that is newly lit afterwards brings the marker back.
        Assert.True(s.Driver.Find(marker).ActiveSelf);
        s.Driver.Click(Buttons + "/Quest");
        // The quest button opens the quests window; closed again, the next button is free.
        s.Driver.AssertVisible("UI_Popups/QuestPopup");
        PopupMgr.Instance!.RemovePopup(UIMgr.Instance!.UI_Popups.QuestPopup, true);
        s.Host.Step(20);
        s.Driver.Click(Buttons + "/Roulette");

        Assert.False(s.MiddleBar.IsNoticeActive(eNOTICE.Quest));
        Assert.False(s.MiddleBar.IsNoticeActive(eNOTICE.Roulette));
        // This button was not clicked, so its dot shows that the other two were cleared one by one
        // and not all together.
        Assert.True(s.MiddleBar.IsNoticeActive(eNOTICE.BattleReward));
    }

    [Fact]
    public void At_start_a_ready_daily_quest_lights_the_quest_dot_and_a_weekly_one_does_when_no_daily_is_ready()
    {
        int dailyTarget = 0, weeklyTarget = 0;
        // Each scene is disposed before the next is built, because GameMgr.Instance can point to
        // only one at a time. This first one also supplies the quest targets, so the test follows
        // the quest data instead of fixed numbers.
        using (var none = new PanelsScene())
        {
            Assert.False(none.MiddleBar.IsNoticeActive(eNOTICE.Quest));
            dailyTarget = GameMgr.Instance!.QuestDataCtrl.DailyQuest[eDAILY_QUEST.KillEnemy].ClearCnt;
            weeklyTarget = GameMgr.Instance.QuestDataCtrl.WeekQuest[eWEEK_QUEST.Clear_Week].ClearCnt;
        }
        using (var daily = new PanelsScene(r => r.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy] = dailyTarget))
            Assert.True(daily.MiddleBar.IsNoticeActive(eNOTICE.Quest));
        using (var claimed = new PanelsScene(r =>
        {
            // The target is reached but the reward is already taken, so there is nothing left to
            // collect and no dot.
            r.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy] = dailyTarget;
            r.CheckDailyQuestReward[eDAILY_QUEST.KillEnemy] = true;
        }))
            Assert.False(claimed.MiddleBar.IsNoticeActive(eNOTICE.Quest));
        // No daily quest is touched here, so the dot can come only from the weekly one.
        using (var weekly = new PanelsScene(r => r.CurrentWeekQuestState[eWEEK_QUEST.Clear_Week] = weeklyTarget))
            Assert.True(weekly.MiddleBar.IsNoticeActive(eNOTICE.Quest));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_bonus_roll_banks_a_bonus_for_no_ads_owners_every_five_minutes_from_minute_three(bool noAds, bool banked)
    {
        using var s = new PanelsScene(r => r.InfinityBuffNoAds = noAds);
        Assert.False(s.MiddleBar.IsNoticeActive(eNOTICE.BonusReward));

        // Stops one second before the first roll; the two seconds that follow carry the clock one
        // second past it.
        s.Host.StepSeconds(UI_Middle.BonusFirstSeconds - 1f);
        Assert.False(s.MiddleBar.IsNoticeActive(eNOTICE.BonusReward));
        s.Host.StepSeconds(2f);

        // Summed, so the test holds whichever of the three kinds the roll banks.
        double bonus = s.Record.BonusGold + s.Record.BonusExp + s.Record.BonusGem;
        Assert.Equal(banked, bonus > 0);
        Assert.Equal(banked, s.MiddleBar.IsNoticeActive(eNOTICE.BonusReward));
        // The button in the offers follows the ownership of no ads, just as the banked bonus and
        // its dot do.
        Assert.Equal(noAds, s.Driver.IsVisible(PanelsScene.Middle + "/Offers/BonusReward"));
    }
}
