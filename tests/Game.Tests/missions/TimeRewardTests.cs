/*
 * Sets the day's play time in a TimedScene and checks the time reward slots, the card pick behind
 * the last slot and the daily reset. An ordinary slot pays its lines and saves its flag in one
 * claim. The card slot only opens the pick, and its flag is saved when a card is turned. Expected
 * states are read from the tiles, the live record and the stored record, so both display and
 * saving are covered.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Missions;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

public class TimeRewardTests
{
    /// <summary>
    /// Pairs on both sides of a limit: slot 1 opens at 60 and slot 4 at 5400, and one less keeps
    /// the slot shut.
    /// </summary>
    [Theory]
    [InlineData(1, 59, false)]
    [InlineData(1, 60, true)]
    [InlineData(4, 5400, true)]
    [InlineData(4, 5399, false)]
    public void A_slot_pays_its_lines_once_it_is_reached_and_saves_its_flag_with_them(int slot, int played, bool pays)
    {
        using var s = new TimedScene(d => d.TodayPlayTime = played);
        s.Popups.ShowTimeRewardPopup();
        var tile = s.Popups.TimeRewardPopup.Slots[slot];
        Assert.Equal(pays, tile.IsNoticeShown);
        Assert.Equal(!pays, tile.IsBlindShown);
        int gems = s.Record.Gem;
        // A slot may hold several lines of different kinds; only the gem lines add to the total
        // compared below.
        int paid = TimeRewardPopup.SlotLines[slot].Where(l => l.RewardType == eASSET.Gem).Sum(l => l.Cnt);

        tile.OnClickGetReward();
        Assert.Equal(pays, s.Record.TimeRewardCheck[slot]);
        Assert.Equal(gems + (pays ? paid : 0), s.Record.Gem);
        var stored = s.StoredRecord();
        Assert.Equal(pays, stored.TimeRewardCheck[slot]);
        // Flag and gems are both read from the stored record, so a save holding only one of them
        // fails.
        Assert.Equal(gems + (pays ? paid : 0), stored.Gem);
        if (!pays) return;
        Assert.True(tile.IsCheckShown);
        Assert.Contains(s.Analytics.Events, e => e.EndsWith("TimeReward_" + slot, StringComparison.Ordinal));

        s.CloseRewards();
        tile.OnClickGetReward();
        // A repeated claim finds the flag set and leaves the gems unchanged.
        Assert.Equal(gems + paid, s.Record.Gem);
    }

    [Fact]
    public void The_card_pick_claims_the_last_slot_with_the_picked_card_in_one_saved_step_and_turns_the_rest_later()
    {
        using var s = new TimedScene(d => d.TodayPlayTime = Util.TimeReward_7200);
        s.Popups.ShowTimeRewardPopup();
        var tile = s.Popups.TimeRewardPopup.Slots[TimeReward.CardSlot];
        tile.OnClickGetReward();
        var pick = s.Ui.CardGacha;
        Assert.True(pick.GameObject.ActiveSelf);
        Assert.False(pick.IsCloseShown);
        Assert.False(s.Stack._bPossibleClickBackBtn);
        Assert.All(pick.Cards, c => Assert.True(c.IsBackShown));
        // Opening the pick claims nothing yet; the flag waits for a turned card.
        Assert.False(s.Record.TimeRewardCheck[TimeReward.CardSlot]);

        var card = pick.Cards[2];
        var before = new PlayerData(s.Record);
        card.OnClickReward();
        Assert.True(card.IsOpen && card.IsChosen);
        var stored = s.StoredRecord();
        Assert.True(stored.TimeRewardCheck[TimeReward.CardSlot]);
        // The card's content is drawn, so only gem and skill cards are compared with the earlier
        // record. A skill card raises the first number of that skill's entry by 1.
        if (card.Type == eASSET_TYPE.Asset && card.Asset == eASSET.Gem) Assert.Equal(before.Gem + card.Cnt, stored.Gem);
        if (card.Type == eASSET_TYPE.Skill) Assert.Equal(before.SkillInfo[card.Skill][0] + 1, stored.SkillInfo[card.Skill][0]);
        Assert.True(tile.IsCheckShown);

        // A second card cannot be turned; a second later the rest show and the pick can be closed.
        pick.Cards[0].OnClickReward();
        Assert.False(pick.Cards[0].IsOpen);
        // The close button appears with the last turned cards, so waiting for it also waits for
        // them; 120 frames is the limit.
        s.Host.StepUntil(() => pick.IsCloseShown, 120, "the rest of the cards");
        Assert.All(pick.Cards, c => Assert.True(c.IsOpen));
        pick.OnClickClose();
        Assert.True(s.Stack._bPossibleClickBackBtn);
    }

    [Fact]
    public void Closing_the_pick_before_a_card_is_turned_leaves_the_slot_open_for_the_day()
    {
        using var s = new TimedScene(d => d.TodayPlayTime = Util.TimeReward_7200 + 30);
        s.Popups.ShowTimeRewardPopup();
        var tile = s.Popups.TimeRewardPopup.Slots[TimeReward.CardSlot];
        tile.OnClickGetReward();
        // Hides the pick without its close handler, so hiding alone must give the back key back.
        s.Ui.CardGacha.GameObject.SetActive(false);
        Assert.True(s.Stack._bPossibleClickBackBtn);
        Assert.False(s.Record.TimeRewardCheck[TimeReward.CardSlot]);
        tile.OnClickGetReward();
        Assert.True(s.Ui.CardGacha.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Kinds are numbered four to a tier, starting with E at 0: D covers 4 to 7 and A covers 16 to
    /// 19. Equipment goes on to S at 20 to 23, but a skill asked for at S comes from 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(eTIER.D, 4, 7, 4, 7)]
    [InlineData(eTIER.A, 16, 19, 16, 19)]
    [InlineData(eTIER.S, 20, 23, 0, 3)]
    [InlineData(eTIER.E, 0, 3, 0, 3)]
    public void An_item_card_is_one_of_the_four_kinds_of_its_tier_and_skills_stop_at_tier_A(eTIER tier, int equipFrom, int equipTo, int skillFrom, int skillTo)
    {
        // The generator is shared static state, so it is put back in the finally block even when
        // an assertion fails.
        var former = Util.Rng;
        Util.Rng = new Random(3);
        try
        {
            // Forty draws against a range of four make a value outside the range likely to show
            // up.
            for (int i = 0; i < 40; i++)
            {
                Assert.InRange((int)CardObj.GetRandomToTierWeapon(tier), equipFrom, equipTo);
                Assert.InRange((int)CardObj.GetRandomToTierHelmet(tier), equipFrom, equipTo);
                Assert.InRange((int)CardObj.GetRandomToTierSkill(tier), skillFrom, skillTo);
            }
        }
        finally { Util.Rng = former; }
    }

    [Fact]
    public void An_open_window_shows_its_slots_cleared_when_the_day_resets()
    {
        using var s = new TimedScene(d => { d.TodayPlayTime = 4000; d.TimeRewardCheck[2] = true; });
        s.Popups.ShowTimeRewardPopup();
        var tile = s.Popups.TimeRewardPopup.Slots[2];
        Assert.True(tile.IsCheckShown);
        // The clock moves to the next day before the reset runs, with the window left open.
        s.Time.ServerTime = TimedScene.Noon.AddDays(1);
        s.Time.InitDailyData();
        Assert.False(tile.IsCheckShown);
        // The check mark goes with the claim flag, and the blind returns because the day's play
        // time starts over too.
        Assert.True(tile.IsBlindShown);
    }
}
