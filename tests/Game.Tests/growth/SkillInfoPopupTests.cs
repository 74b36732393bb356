/*
 * Tests the skill window from its opening on a tile through level-up, evolution, insert and
 * release. Open brings up the window for one skill, after which tests either click the real
 * buttons or call the handlers directly to reach cases that a disabled button would block.
 * Inserting hands over to the slot bar, which stays in switch mode until a slot or a blind is
 * tapped. Outcomes are read from the record, the bar, the toast and the save count.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;

namespace Cairn.Game.Tests.Growth;

/// <summary>The skill window: level-ups, stars, and placing the skill in the slot bar.</summary>
public class SkillInfoPopupTests
{
    private const string Buttons = Collections.SkillPopup + "/Buttons";

    /// <summary>
    /// The key doubles as the tile's index. The window must hold the very row object of the tile,
    /// and the 20 frames let it finish opening before buttons are clicked.
    /// </summary>
    private static SkillInfoPopup Open(GrowthScene s, eSKILL_LIST key)
    {
        s.OpenSkillPanel();
        s.Skills().skills[(int)key].OnClickShowSkillInfo();
        s.Host.Step(20);
        var popup = s.Popups().SkillInfoPopup;
        Assert.Same(s.Skills().skills[(int)key].Data, popup.Data);
        return popup;
    }

    /// <summary>
    /// The step from four stars to five costs 7 runes of the skill's own tier. The 30 tier E runes
    /// are there to show that another tier is neither accepted as payment nor touched.
    /// </summary>
    [Fact]
    public void A_four_star_skill_with_exactly_seven_runes_of_its_tier_evolves_to_five_then_says_it_cannot()
    {
        // Meteor is a tier C skill.
        using var s = new GrowthScene(d =>
        {
            d.Skill(eSKILL_LIST.Meteor, copies: 0, level: 4, star: 4);
            d.Rune[(int)eTIER.C] = 7;
            d.Rune[(int)eTIER.E] = 30;
        }, battle: true);
        var popup = Open(s, eSKILL_LIST.Meteor);
        Assert.Equal("X 7", popup.RuneCostText);
        int saves = s.Saves;

        s.Driver.Click(Buttons + "/EvolutionButton");
        Assert.Equal(5, s.Record.SkillInfo[eSKILL_LIST.Meteor][2]);
        Assert.Equal(0, s.Record.Rune[(int)eTIER.C]);
        Assert.Equal(30, s.Record.Rune[(int)eTIER.E]);
        Assert.Equal(saves + 1, s.Saves);
        // With no further star to buy, the price gives way to a dash.
        Assert.Equal("-", popup.RuneCostText);
        Assert.All(popup.Steps, step => Assert.NotEqual(EvolutionBar.LockColor, step.TextColor));

        // Called directly, so the refusal is tested in the handler itself, whatever state the
        // button is in.
        popup.OnClickEvolution();
        Assert.Equal(Localization.Default.Translate(SkillInfoPopup.CannotEvolutionTerm), s.ToastText);
        Assert.Equal(5, s.Record.SkillInfo[eSKILL_LIST.Meteor][2]);
    }

    /// <summary>
    /// 50 runes of the right tier rule out a lack of runes as the reason, so the refusal comes from
    /// the skill not being owned.
    /// </summary>
    [Fact]
    public void A_skill_not_owned_shows_its_cover_and_refuses_evolution_and_insert()
    {
        using var s = new GrowthScene(d => d.Rune[(int)eTIER.E] = 50, battle: true);
        var popup = Open(s, eSKILL_LIST.AroundStone);

        Assert.True(popup.IsLocked);
        Assert.Equal("-", popup.RuneCostText);
        Assert.False(popup.EvolutionButton.Interactable || popup.UpgradeButton.Interactable);
        popup.OnClickEvolution();
        Assert.Equal(0, s.Record.SkillInfo[eSKILL_LIST.AroundStone][2]);
        // Insert answers with a toast and must not put the bar in switch mode, where it would wait
        // for a slot for a skill the player lacks.
        popup.OnClickInsert();
        Assert.Equal(Localization.Default.Translate(SkillInfoPopup.NotOwnedTerm), s.ToastText);
        Assert.False(s.SlotBar!.IsSwitching);
    }

    /// <summary>
    /// 23 copies pay four levels at five each, leaving 3 and raising level 1 to 5. Nothing is saved
    /// while the button is down, even after the refusal.
    /// </summary>
    [Fact]
    public void Holding_level_up_with_23_copies_levels_four_times_then_refuses_and_saves_once_on_release()
    {
        using var s = new GrowthScene(d => d.Skill(eSKILL_LIST.Dash, copies: 23, level: 1, star: 1), battle: true);
        Open(s, eSKILL_LIST.Dash);
        int saves = s.Saves;

        s.Driver.Press(Buttons + "/LevelUpButton");
        // Stops one frame short of the 30 that start the hold, so no level may be gained yet.
        s.Host.Step(29);
        Assert.Equal(1, s.Record.SkillInfo[eSKILL_LIST.Dash][1]);
        // The first frame starts the hold, nine more bring three further levels, and the last 12
        // run into the refusal.
        s.Host.Step(1 + 3 * 3 + 12);
        Assert.Equal(new[] { 3, 5 }, s.Record.SkillInfo[eSKILL_LIST.Dash][..2]);
        Assert.Equal(Localization.Default.Translate(SkillInfoPopup.NotEnoughTerm), s.ToastText);
        Assert.Equal(saves, s.Saves);
        Assert.Equal(4, s.DailyQuest(eDAILY_QUEST.SkillUpgrade));

        s.Driver.Release();
        s.Host.Step(10);
        Assert.Equal(saves + 1, s.Saves);
        Assert.Equal(5, s.Record.SkillInfo[eSKILL_LIST.Dash][1]);
    }

    /// <summary>
    /// The boundary is strict: level 30 still shows a plain cool-down and 31 is the first with the
    /// mark.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void The_cool_down_wears_the_max_mark_above_level_30(int level, bool max)
    {
        using var s = new GrowthScene(d => d.Skill(eSKILL_LIST.Meteor, copies: 0, level: level, star: 1), battle: true);
        var popup = Open(s, eSKILL_LIST.Meteor);
        Assert.Equal(max, popup.CoolTimeText.Contains("MAX", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two slots are open so that one can take Dash while the other shows that a cancelled insert
    /// leaves it empty.
    /// </summary>
    [Fact]
    public void Insert_waits_for_a_slot_a_blind_tap_cancels_and_release_empties_the_slot()
    {
        using var s = new GrowthScene(d =>
        {
            d.SkillSlotLock[0] = d.SkillSlotLock[1] = false;
            d.Skill(eSKILL_LIST.Dash, copies: 0, level: 1, star: 1);
            d.Skill(eSKILL_LIST.IceArrow, copies: 0, level: 1, star: 1);
        }, battle: true);
        var bar = s.SlotBar!;
        var tiles = s.Skills().skills;
        Open(s, eSKILL_LIST.Dash);

        s.Driver.Click(Buttons + "/InsertButton");
        Assert.True(bar.IsSwitching);
        // Lets the window close before a slot underneath it is clicked.
        s.Host.Step(20);
        s.Driver.Click(s.Slot(1) + "/Insert");
        Assert.False(bar.IsSwitching);
        Assert.Equal(nameof(eSKILL_LIST.Dash), s.Record.CurrentSkillSlot[1]);
        Assert.True(tiles[(int)eSKILL_LIST.Dash].IsInUse);

        // A tap on either blind leaves switch mode without placing the skill.
        Open(s, eSKILL_LIST.IceArrow);
        s.Popups().SkillInfoPopup.OnClickInsert();
        s.Host.Step(20);
        s.Driver.Click("UIMgr/UI_Bottom/Blind");
        Assert.False(bar.IsSwitching);
        // The first insert closed the window, so this repeated call has no skill to place and must
        // not switch the bar on again. The tile therefore has to reopen the window before the next
        // try.
        s.Popups().SkillInfoPopup.OnClickInsert();
        Assert.False(bar.IsSwitching);
        s.Skills().skills[(int)eSKILL_LIST.IceArrow].OnClickShowSkillInfo();
        s.Popups().SkillInfoPopup.OnClickInsert();
        s.Host.Step(20);
        s.Driver.Click(GrowthScene.Bar + "/Blind");
        Assert.False(bar.IsSwitching);
        Assert.Equal(PlayerData.EmptySkillSlot, s.Record.CurrentSkillSlot[0]);

        // Dash now sits in slot 1, so its window offers release in place of insert.
        s.Skills().skills[(int)eSKILL_LIST.Dash].OnClickShowSkillInfo();
        s.Host.Step(20);
        Assert.True(s.Popups().SkillInfoPopup.ShowsRelease);
        s.Driver.Click(Buttons + "/ReleaseButton");
        Assert.Equal(PlayerData.EmptySkillSlot, s.Record.CurrentSkillSlot[1]);
        // Release has to clear three places together: the record's entry, the bar's binding and
        // the tile's in-use mark.
        Assert.Null(bar.Slots[1].BoundSkill);
        Assert.False(tiles[(int)eSKILL_LIST.Dash].IsInUse);
    }

    /// <summary>
    /// Closing clears the window's data, and the handlers depend on that to ignore late calls, such
    /// as a click that arrives after the window has gone.
    /// </summary>
    [Fact]
    public void A_handler_run_after_the_window_closed_does_nothing_and_an_opener_given_a_stranger_row_opens_nothing()
    {
        using var s = new GrowthScene(d => d.Skill(eSKILL_LIST.Dash, copies: 20, level: 1, star: 1), battle: true);
        var popup = Open(s, eSKILL_LIST.Dash);
        popup.OnClickClosePopup();
        s.Host.Step(30);
        Assert.Null(popup.Data);

        popup.OnClickLevelUp();
        popup.OnClickEvolution();
        popup.OnClickInsert();
        Assert.Equal(1, s.Record.SkillInfo[eSKILL_LIST.Dash][1]);
        Assert.False(s.SlotBar!.IsSwitching);

        var row = s.Skills().skills[(int)eSKILL_LIST.Dash].Data!;
        // Copies the values of the real row into a new object. Since the window stays closed for
        // it, equal contents are not enough and the row must be the one from the game's table.
        var stranger = new SkillData
        {
            Index = row.Index, Name = row.Name, Key = row.Key, Tier = row.Tier, Property = row.Property,
            Level3Ability = row.Level3Ability, Level5Ability = row.Level5Ability, SkillInfoString = row.SkillInfoString,
            Descriptions = row.Descriptions, PossessionValue = row.PossessionValue, BaseDamage = row.BaseDamage, BaseCoolTime = row.BaseCoolTime,
        };
        s.Popups().ShowSkillInfoPopup(stranger);
        s.Popups().ShowSkillInfoPopup(null);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
