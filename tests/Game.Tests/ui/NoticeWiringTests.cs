/*
 * Checks that game events reach the notice dots, the level-up banner and the hero through the
 * wiring between managers and interface. The tests shape the record, raise the event on GameMgr,
 * PlayerDataMgr or the interface root, and read the result from the bars without stepping a frame
 * in between. The record must be set before the event, because the outcome depends on the counts
 * and level it holds.
 */
using Cairn.Battle;
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.Platform.Analytics;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class NoticeWiringTests
{
    [Fact]
    public void A_complete_quest_lights_the_quest_dot_on_every_count_until_its_reward_is_taken()
    {
        using var s = new PanelsScene();
        var game = GameMgr.Instance!;
        int daily = game.QuestDataCtrl.DailyQuest[eDAILY_QUEST.KillEnemy].ClearCnt;
        int weekly = game.QuestDataCtrl.WeekQuest[eWEEK_QUEST.KillBoss_Week].ClearCnt;
        bool Lit() => s.MiddleBar.IsNoticeActive(eNOTICE.Quest);

        // Two short of the requirement: the first count leaves one missing and the dot dark, the
        // second completes the quest.
        s.Record.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy] = daily - 2;
        game.AddQuest(eDAILY_QUEST.KillEnemy, 1);
        Assert.False(Lit());
        game.AddQuest(eDAILY_QUEST.KillEnemy, 1);
        Assert.True(Lit());

        // Seen, then counted again while still unclaimed: it lights once more.
        s.MiddleBar.OnClickShowQuestPopup();
        game.AddQuest(eDAILY_QUEST.KillEnemy, 1);
        Assert.True(Lit());

        // Opening the popup puts the dot out, so the false below shows that a claimed reward keeps
        // a further count from lighting it.
        s.MiddleBar.OnClickShowQuestPopup();
        s.Record.CheckDailyQuestReward[eDAILY_QUEST.KillEnemy] = true;
        game.AddQuest(eDAILY_QUEST.KillEnemy, 1);
        Assert.False(Lit());

        // The whole weekly requirement arrives in one call, and the daily reward already taken
        // does not hold the weekly quest back.
        game.AddQuest(eWEEK_QUEST.KillBoss_Week, weekly);
        Assert.True(Lit());
    }

    // The level is set once the bars have started, so their own start checks light nothing.
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(4, true, false, false)]
    [InlineData(9, false, true, true)]
    [InlineData(29, false, false, true)]
    [InlineData(49, false, true, true)]
    [InlineData(99, false, true, true)]
    [InlineData(1009, false, false, false)]
    public void A_level_up_lights_the_upgrade_dots_shows_the_banner_and_lights_the_dots_of_its_level(int from, bool contents, bool post, bool pass)
    {
        // Each row gives the level before the rise: 4 becomes 5 and lights Contents, 9 becomes 10
        // and lights PostBox and Pass, 29 becomes 30 and lights Pass alone.
        using var s = new PanelsScene();
        s.World.SetService<IAnalytics>(new Quiet());
        var banner = LevelUpEffect.Build(s.MiddleBar.GameObject);
        // The cast reaches the panel's own IsNoticeActive, which takes its nested eNOTICE and not
        // the middle bar's type of the same name.
        var upgrade = (UpgradePanel)s.PanelHost.UpgradePanel;
        s.Record.Level = from;
        s.Record.StatPoint = 6;

        PlayerDataMgr.Instance!.LevelUp();

        Assert.True(s.BottomBar.IsNoticeActive(ePANEL.Upgrade));
        Assert.True(upgrade.IsNoticeActive(UpgradePanel.eNOTICE.Stat));
        Assert.Equal("7", s.Driver.ReadText(s.PanelPath(ePANEL.Upgrade) + "/Body/Tabs/StatPoint/Value"));
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal((from + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), banner._levelTxt.Value);
        Assert.Equal(contents, s.BottomBar.IsNoticeActive(ePANEL.Contents));
        Assert.Equal(post, s.MiddleBar.IsNoticeActive(eNOTICE.PostBox));
        Assert.Equal(pass, s.MiddleBar.IsNoticeActive(eNOTICE.Pass));
    }

    [Fact]
    public void The_failure_fade_stops_the_hero_at_once_before_the_screen_darkens()
    {
        using var s = new Battle.PlayerScene();
        s.Ui.FadeOn(null, null, null, 0.5f);
        Assert.True(s.Hero.IsDie);
        // No frame has run since FadeOn and the screen is not darkening yet, so the hero's death
        // comes from the call itself.
        Assert.False(s.Ui.IsFading);
    }

    private sealed class Quiet : IAnalytics
    {
        public void LogEvent(string name) { }
    }
}
