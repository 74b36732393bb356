/*
 * Drives the factory through a headless FactoryScene, whose callback shapes the player record
 * before the scene loads. An idle line's machine opens the make popup, which takes the materials
 * and starts an order; a busy line's machine opens the state popup, which offers advertisements
 * or, once the time is 0, draws the item and starts the reveal. The tests compare snapshots of
 * holdings and of the count of record writes taken before and after a step, so a snapshot has to
 * be taken before the tap it measures. Host.Step matters as well, since popups, timers and
 * advertisement loading advance with the frames.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.Platform.Ads;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>The factory's lines on the headless game scene: orders, the time away, the draw and its reveal, advertisements and the inventory.</summary>
public class FactoryTests
{
    private static string Translate(string term) => Localization.Default.Translate(term);

    /// <summary>
    /// The first row of each line holds the recipe exactly: 200, 2, 5 for equipment and 400, 4, 5
    /// for skills. Each of the other rows is short in a single material, so exactly one cell may
    /// turn red; the row with -3 runes checks that a negative holding also counts as short.
    /// </summary>
    public static TheoryData<eITEM_TYPE, double, int, int, bool> Payments() => new()
    {
        // line, rough stones, runes of C, hammers or scrolls held, starts
        { eITEM_TYPE.Equip, 200, 2, 5, true },
        { eITEM_TYPE.Equip, 199, 2, 5, false },
        { eITEM_TYPE.Equip, 200, 1, 5, false },
        { eITEM_TYPE.Equip, 200, 2, 4, false },
        { eITEM_TYPE.Equip, 200, -3, 5, false },
        { eITEM_TYPE.Skill, 400, 4, 5, true },
        { eITEM_TYPE.Skill, 400, 4, 4, false },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_tier_C_order_takes_exactly_its_recipe_or_nothing_with_the_short_material_in_red(eITEM_TYPE line, double rough, int runes, int tool, bool starts)
    {
        using var s = new FactoryScene(d =>
        {
            d.RoughStone = rough;
            d.Rune[(int)eTIER.C] = runes;
            if (line == eITEM_TYPE.Equip) d.Hammer = tool;
            else d.Scroll = tool;
        });
        s.OpenFactory();
        s.Tap(line == eITEM_TYPE.Equip ? FactoryScene.EquipMachine : FactoryScene.SkillMachine);
        FactoryMakePopup popup = line == eITEM_TYPE.Equip ? s.Popups._factoryEquipPopup : s.Popups._factorySkillPopup;
        string path = line == eITEM_TYPE.Equip ? FactoryScene.EquipPopupPath : FactoryScene.SkillPopupPath;
        s.Driver.AssertVisible(path);
        // The popup opens on tier C without a tier being tapped, so the runes prepared above are
        // the ones its recipe asks for.
        Assert.Equal(eTIER.C, popup.SelectTier);
        var cells = popup.Cells.Copies(0).Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, cells.Count);
        // Pooled cells can be inactive, so only active ones were kept: rough stone, rune and tool.
        // None is red when the order can start.
        Assert.Equal(starts ? 0 : 1, cells.Count(c => c.CountText!.Color == FactoryMakePopup.ShortColor));
        int saves = s.Saves;

        s.Driver.Click(path + "/Make");
        s.Host.Step(20);

        int toolLeft = line == eITEM_TYPE.Equip ? s.Record.Hammer : s.Record.Scroll;
        if (starts)
        {
            // The holdings equalled the recipe, so an exact charge leaves zero of all three;
            // charging twice or at another tier's price would show here.
            Assert.Equal((0d, 0, 0), (s.Record.RoughStone, s.Record.Rune[(int)eTIER.C], toolLeft));
            Assert.Equal(eTIER.C, FactoryLine.Tier(s.Record, line));
            // Precision 0 rounds to whole seconds, which absorbs the fraction of a second the
            // order has already run during the 20 frames since the click.
            Assert.Equal(line == eITEM_TYPE.Equip ? 3600f : 7200f, FactoryLine.CoolTime(s.Record, line), 0);
            Assert.Equal(saves + 1, s.Saves);
            Assert.False(s.Driver.IsVisible(path));
            Assert.Contains(s.Analytics.Events, e => e.EndsWith(line == eITEM_TYPE.Equip ? "MakeEquip" : "MakeSkill", StringComparison.Ordinal));
            Assert.Equal(FactoryController.MakeTrigger, s.Factory.MachineState(line));
            Assert.True(s.Factory.IsBarShown(line));
            Assert.Equal(line == eITEM_TYPE.Equip ? "1h 0m left" : "2h 0m left", s.Factory.TimeText(line));
            Assert.Null(s.ToastText);
        }
        else
        {
            // Payment is all or nothing: with 199 rough stones the 2 runes and 5 hammers, although
            // sufficient, must stay untouched, and nothing is written to the store.
            Assert.Equal((rough, runes, tool), (s.Record.RoughStone, s.Record.Rune[(int)eTIER.C], toolLeft));
            Assert.Equal(eTIER.None, FactoryLine.Tier(s.Record, line));
            Assert.Equal(saves, s.Saves);
            Assert.True(s.Driver.IsVisible(path));
            Assert.Equal(Translate("OutOfMaterials"), s.ToastText);
        }
    }

    [Fact]
    public void Two_hours_away_finish_an_hour_long_order_and_opening_it_credits_and_saves_the_item_before_the_reveal_shows_it()
    {
        // The order needs 3600 s and the player was away for 7200 s, so the catch-up at scene
        // start has to stop at 0 and not go on to -3600.
        using var s = new FactoryScene(FactoryScene.Order(eITEM_TYPE.Equip, eTIER.C, Util.EQUIP_FACTORY_TIME_C), awaySeconds: 7200);
        Assert.Equal(0f, s.Record.FactoryCoolTime_Equip);
        Assert.True(s.ContentsDot);
        s.OpenFactory();
        Assert.True(s.Factory.IsFinishShown(eITEM_TYPE.Equip));
        Assert.False(s.Factory.IsBarShown(eITEM_TYPE.Equip));
        Assert.Equal(FactoryController.IdleTrigger, s.Factory.MachineState(eITEM_TYPE.Equip));
        var before = FactoryScene.Holdings(s.Record);

        s.Tap(FactoryScene.EquipMachine);

        // Credited and stored at once, before the reveal has shown a tile.
        var gained = FactoryScene.Gained(before, FactoryScene.Holdings(s.Record));
        // Single demands one differing item name and the next line one copy of it, so a double
        // credit fails whether it lands on one item or on two.
        var item = Assert.Single(gained);
        Assert.Equal(1, item.Value);
        // Reading the store back shows that the item and the cleared order were saved together; a
        // stored item with the order still standing could be drawn again after a restart.
        Assert.Equal(gained, FactoryScene.Gained(before, FactoryScene.Holdings(s.StoredRecord())));
        Assert.Equal(eTIER.None, s.StoredRecord().FactoryTargetEquipTier);
        Assert.False(s.Factory.IsFinishShown(eITEM_TYPE.Equip));
        Assert.True(s.Reveal.IsShown);

        // Back is pressed while the reveal is still running. It must close neither the reveal nor
        // the state popup beneath it, which is checked once the reveal has finished.
        s.Driver.PressBack();
        s.Host.Step(2);
        s.RevealDone();
        Assert.Equal(1, s.Reveal.RewardShow.TileCount);
        Assert.True(s.Reveal.IsShown);
        Assert.True(PopupMgr.Required.IsContains(s.State));
        // Counted after the draw has been saved, so the comparison below shows that closing the
        // reveal writes nothing and credits nothing more.
        int saves = s.Saves;

        s.Driver.Click(FactoryScene.RevealPath + "/Close");
        s.Host.Step(20);

        Assert.False(s.Reveal.IsShown);
        Assert.False(PopupMgr.Required.IsContains(s.State));
        Assert.False(s.Driver.IsVisible(FactoryScene.StatePath));
        Assert.Equal(saves, s.Saves);
        Assert.Equal(gained, FactoryScene.Gained(before, FactoryScene.Holdings(s.Record)));
        // The back button has to be usable again after the reveal closes, or the player would be
        // left without it.
        Assert.True(PopupMgr.Required._bPossibleClickBackBtn);
    }

    /// <summary>
    /// Covers the advertisement outcomes plus a player who owns the no-ads benefit, which is a
    /// state of the record and not an outcome of the advertisement service.
    /// </summary>
    public enum Answer { Complete, Skip, Fail, NotLoaded, NoAdsOwner }

    [Theory]
    [InlineData(Answer.Complete, true, 1)]
    [InlineData(Answer.NoAdsOwner, true, 1)]
    [InlineData(Answer.Skip, false, 0)]
    [InlineData(Answer.Fail, false, 0)]
    [InlineData(Answer.NotLoaded, false, 0)]
    public void An_advertisement_on_an_order_with_1000_s_left_draws_at_once_only_when_it_pays(Answer answer, bool draws, int quests)
    {
        // NoAdsOwner falls into the default arm with Complete; what sets it apart is the
        // InfinityBuffNoAds flag written to the record below.
        var outcome = answer switch
        {
            Answer.Skip => AdsOutcome.Skip,
            Answer.Fail => AdsOutcome.Fail,
            Answer.NotLoaded => AdsOutcome.NotLoaded,
            _ => AdsOutcome.Complete,
        };
        using var s = new FactoryScene(FactoryScene.Order(eITEM_TYPE.Equip, eTIER.B, 1000f, d => d.InfinityBuffNoAds = answer == Answer.NoAdsOwner), outcome);
        // The wait also ends on a failed load, so the NotLoaded case goes on instead of waiting
        // for an advertisement that does not arrive.
        s.AdLoaded();
        s.OpenFactory();
        s.Tap(FactoryScene.EquipMachine);
        Assert.True(s.State.IsCoolTime);
        Assert.Equal("Time cut by ads: 0/2", s.State.AdsCountText);
        var before = FactoryScene.Holdings(s.Record);

        s.Driver.Click(FactoryScene.StatePath + "/Ads");
        s.Host.Step(3);

        var gained = FactoryScene.Gained(before, FactoryScene.Holdings(s.Record));
        // One advertisement cuts 1500 s, more than the 1000 s left, so a paid one finishes the
        // order and draws without another tap.
        Assert.Equal(draws ? 1 : 0, gained.Count);
        Assert.Equal(draws, s.Reveal.IsShown);
        Assert.Equal(draws ? eTIER.None : eTIER.B, s.Record.FactoryTargetEquipTier);
        // Zero in both outcomes for different reasons: a draw resets the count, and an
        // advertisement that does not pay never raises it.
        Assert.Equal(0, s.Record.FactoryAdsCnt_Equip);
        // The range leaves room for the seconds that pass while the scene runs, yet is far too
        // narrow to hide a 1500 s cut.
        if (!draws) Assert.InRange(s.Record.FactoryCoolTime_Equip, 990f, 1000f);
        Assert.Equal(quests, s.Record.CurrentDailyQuestState[eDAILY_QUEST.ShowAds]);
        Assert.Equal(quests, s.Record.CurrentWeekQuestState[eWEEK_QUEST.ShowAds_Week]);
        // Only the missing advertisement is explained by a toast; a skipped or failed one leaves
        // the order as it was without a message.
        Assert.Equal(answer == Answer.NotLoaded ? Translate("Msg_AdsNotReady") : null, s.ToastText);
    }

    [Fact]
    public void Two_advertisements_cut_3000_s_then_the_button_is_disabled_and_the_next_order_starts_at_0()
    {
        // The materials are exactly one tier C skill recipe, kept for the second order that the
        // test starts after collecting the first.
        using var s = new FactoryScene(FactoryScene.Order(eITEM_TYPE.Skill, eTIER.A, 5000f, d =>
        {
            d.RoughStone = 400;
            d.Rune[(int)eTIER.C] = 4;
            d.Scroll = 5;
        }));
        s.AdLoaded();
        s.OpenFactory();
        s.Tap(FactoryScene.SkillMachine);
        for (int ad = 1; ad <= 2; ad++)
        {
            s.Driver.Click(FactoryScene.StatePath + "/Ads");
            s.Host.Step(3);
            Assert.Equal(ad, s.Record.FactoryAdsCnt_Skill);
            Assert.Equal($"Time cut by ads: {ad}/2", s.State.AdsCountText);
            // The next advertisement has to load before it can be shown, so the loop waits
            // slightly longer than the load time.
            s.Host.StepSeconds(LocalRewardedAds.LoadSeconds + 0.1);
        }
        // Two cuts of 1500 s bring 5000 s down to 2000 s, and the lower bound allows for the time
        // run off meanwhile.
        Assert.InRange(s.Record.FactoryCoolTime_Skill, 1990f, 2000f);
        Assert.True(s.State.IsAdsShown);
        Assert.False(s.State.IsAdsInteractable);
        // Calling the handler directly gets past the disabled button, so the limit of two must
        // hold in the handler as well as in the interface.
        s.State.OnClickShowAds();
        s.Host.Step(3);
        Assert.Equal(2, s.Record.FactoryAdsCnt_Skill);
        Assert.InRange(s.Record.FactoryCoolTime_Skill, 1980f, 2000f);

        // The rest of the time runs out with the window open: the button collects.
        s.Record.FactoryCoolTime_Skill = 0f;
        s.Host.Step();
        Assert.True(s.State.IsButtonShown);
        s.Driver.Click(FactoryScene.StatePath + "/Button");
        Assert.Equal(eTIER.None, s.Record.FactoryTargetSkillTier);
        Assert.Equal(0, s.Record.FactoryAdsCnt_Skill);
        s.RevealDone();
        s.Driver.Click(FactoryScene.RevealPath + "/Close");
        s.Host.Step(20);

        // The same machine opens two different windows: the make popup now that the line is idle,
        // and the state popup after the new order has started.
        s.Tap(FactoryScene.SkillMachine);
        s.Driver.Click(FactoryScene.SkillPopupPath + "/Make");
        s.Host.Step(20);
        s.Tap(FactoryScene.SkillMachine);
        Assert.Equal("Time cut by ads: 0/2", s.State.AdsCountText);
        Assert.True(s.State.IsAdsInteractable);
    }

    [Theory]
    [InlineData(eITEM_TYPE.Equip, eTIER.C)]
    [InlineData(eITEM_TYPE.Equip, eTIER.A)]
    [InlineData(eITEM_TYPE.Skill, eTIER.B)]
    public void Seeded_draws_give_each_kind_equally_often_and_only_the_order_tiers_four_items(eITEM_TYPE line, eTIER tier)
    {
        // For equipment, 240 draws over three kinds average 80 each, and the band of 60 to 100
        // below allows for chance. The generator is seeded, so a run repeats its result.
        const int Draws = 240;
        using var s = new FactoryScene();
        s.OpenFactory();
        var before = FactoryScene.Holdings(s.Record);
        for (int i = 0; i < Draws; i++)
        {
            // Writing an order with 0 s left makes it finished at once, so showing the state popup
            // draws immediately; each pass replaces the order the last draw cleared.
            FactoryScene.Order(line, tier, 0f)(s.Record);
            s.Popups.ShowFactoryStatePopup(line);
        }
        var gained = FactoryScene.Gained(before, FactoryScene.Holdings(s.Record));

        Assert.Equal(Draws, gained.Values.Sum());
        var game = GameMgr.Required;
        // Holdings puts a letter for the kind before each item name, so the first character picks
        // the table and the rest parses back to the enum value.
        var tiers = gained.Keys.Select(k => k[0] switch
        {
            'W' => game.EquipDataCtrl.WeaponTable[(int)Enum.Parse<eWEAPON>(k[1..])].Tier,
            'H' => game.EquipDataCtrl.HelmetTable[(int)Enum.Parse<eHELMET>(k[1..])].Tier,
            'A' => game.EquipDataCtrl.AccessoryTable[(int)Enum.Parse<eACCESSORY>(k[1..])].Tier,
            _ => game.SkillDataCtrl.SkillTable[Enum.Parse<eSKILL_LIST>(k[1..])].Tier,
        });
        Assert.All(tiers, t => Assert.Equal(tier, t));
        if (line == eITEM_TYPE.Equip)
        {
            // Four items of the tier in each of three kinds make 12, so all of them must have
            // turned up at least once.
            Assert.Equal(12, gained.Count);
            foreach (char kind in "WHA")
                Assert.InRange(gained.Where(g => g.Key[0] == kind).Sum(g => g.Value), 60, 100);
        }
        else Assert.Equal(4, gained.Count);
    }

    [Fact]
    public void A_tier_S_request_a_second_make_tap_and_a_second_opening_change_nothing()
    {
        // Every material, S runes included, is plentiful, so the refusal of the S order can only
        // come from its tier.
        using var s = new FactoryScene(d =>
        {
            d.RoughStone = 100000;
            d.Rune[(int)eTIER.C] = d.Rune[(int)eTIER.S] = 10;
            d.Hammer = 1000;
        });
        s.OpenFactory();
        s.Tap(FactoryScene.EquipMachine);
        var popup = s.Popups._factoryEquipPopup;
        int saves = s.Saves;
        popup.OnClickMythology();
        Assert.DoesNotContain(popup.Cells.Copies(0), c => c.GameObject.ActiveSelf);
        popup.OnClickMakeEquip();
        Assert.Equal((100000d, 10, 1000, eTIER.None, saves), (s.Record.RoughStone, s.Record.Rune[(int)eTIER.S], s.Record.Hammer, s.Record.FactoryTargetEquipTier, s.Saves));
        Assert.False(s.Driver.IsVisible(FactoryScene.EquipPopupPath + "/Tiers/Mythology"));

        // Unique selects tier C. Two taps without a frame between them must charge once: 100000 -
        // 200, 10 - 2 and 1000 - 5, with one write.
        popup.OnClickUnique();
        popup.OnClickMakeEquip();
        popup.OnClickMakeEquip();
        s.Host.Step(20);
        Assert.Equal((99800d, 8, 995, saves + 1), (s.Record.RoughStone, s.Record.Rune[(int)eTIER.C], s.Record.Hammer, s.Saves));

        // The order is done: two openings draw once; an idle line draws nothing.
        s.Record.FactoryCoolTime_Equip = 0f;
        var before = FactoryScene.Holdings(s.Record);
        s.Popups.ShowFactoryStatePopup(eITEM_TYPE.Equip);
        s.State.ShowState(eITEM_TYPE.Equip);
        s.State.ShowResult();
        s.State.ShowState(eITEM_TYPE.Skill);
        Assert.Equal(1, FactoryScene.Gained(before, FactoryScene.Holdings(s.Record)).Values.Sum());
    }

    [Fact]
    public void The_inventory_shows_six_runes_and_five_materials_as_they_are_when_it_opens()
    {
        using var s = new FactoryScene(d =>
        {
            for (int t = 0; t < 6; t++) d.Rune[t] = 10 + t;
            (d.RoughStone, d.Screw, d.Hammer, d.Scroll, d.ShineStone) = (1234, 5, 6, 7, 8);
        });
        s.OpenFactory();
        s.Tap(FactoryScene.Page + "/Inventory");
        var inventory = s.Popups._inventoryPopup;
        // Changed after the popup has opened: the cell must still read 6, since the counts are
        // taken on opening and not refreshed by later frames.
        s.Record.Hammer = 999;
        s.Host.Step(5);

        // Reads the active cells in pool order, so the assertions check the order of the materials
        // as well as their counts.
        string[] Counts(RewardObjPool pool) => pool.Copies(0).Where(c => c.GameObject.ActiveSelf).Select(c => c.CountText!.Value).ToArray();
        Assert.Equal(["10", "11", "12", "13", "14", "15"], Counts(inventory.RuneCells));
        Assert.Equal(["1,234", "5", "6", "7", "8"], Counts(inventory.MaterialCells));
    }

    [Fact]
    public void The_factory_tab_is_locked_and_refused_before_the_last_tutorial_step()
    {
        using var s = new FactoryScene(d => d.CurrentTutorial = 26);
        s.Driver.Click("UIMgr/UI_Bottom/ContentsTab");
        var panel = UIMgr.Required.UI_Panels.ContentsPanel;
        Assert.True(panel.IsFactoryLocked);
        // The locked tab still takes the click; the refusal shows as a toast, and the world page
        // stays in front.
        s.Driver.Click(FactoryScene.FactoryTab);
        Assert.Equal(Translate("Msg_NotReady_Yet"), s.ToastText);
        Assert.True(panel.IsWorldShown);
        Assert.False(panel.IsFactoryShown);
    }
}
