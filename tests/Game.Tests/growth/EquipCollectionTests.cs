/*
 * Tests the equipment panel, its item window and the offer of better equipment in a GrowthScene
 * with a battle running, so that changes in equipment can be followed through to the hero's hit
 * points and the fighting power. Own prepares items in the record before the scene starts, and
 * OpenItem brings up the window for one of them. Util keeps computed equipment values in shared
 * static state, so tests that compare such values refresh them from the shaped record before
 * taking a baseline.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>The equipment panel, its window and the better-equipment offer on the headless battle screen.</summary>
public class EquipCollectionTests
{
    private const string Buttons = Collections.EquipPopup + "/Buttons";
    private const string LevelUp = Collections.EquipPopup + "/Upgrade/LevelUpButton";

    /// <summary>
    /// Writes copies to index 0 and level to index 1 of the entry for that kind; any type other
    /// than Weapon or Helmet goes to the accessories. Tests use 0 copies with a level of 1 or more
    /// for an item that is owned but has no spares.
    /// </summary>
    private static void Own(PlayerData d, eEQUIP_TYPE type, int key, int copies, int level)
    {
        var info = type switch
        {
            eEQUIP_TYPE.Weapon => d.WeaponInfo[(eWEAPON)key],
            eEQUIP_TYPE.Helmet => d.HelmetInfo[(eHELMET)key],
            _ => d.AccessoryInfo[(eACCESSORY)key],
        };
        (info[0], info[1]) = (copies, level);
    }

    /// <summary>
    /// Calls the handler of the tile at the item's key directly instead of clicking its path, then
    /// steps so the window is open on return. The window object is reused: a popup returned earlier
    /// shows whichever item is opened next.
    /// </summary>
    private static EquipInfoPopup OpenItem(GrowthScene s, eEQUIP_TYPE type, int key)
    {
        s.OpenEquipPanel();
        s.Equips().Tiles(type)[key].OnClickShowEquipInfo();
        s.Host.Step(20);
        return s.Popups().EquipInfoPopup;
    }

    [Fact]
    public void A_new_record_shows_72_locked_tiles_three_empty_slots_and_plus_zero_everywhere()
    {
        using var s = new GrowthScene(battle: true);
        s.OpenEquipPanel();
        var panel = s.Equips();

        Assert.All(panel.weaponBtns.Concat(panel.helmetBtns).Concat(panel.accessoryBtns), tile =>
            Assert.True(tile.IsLocked && !tile.IsEquipped && !tile.ShowsLevel && tile.Copies.Text == "0 / 5 "));
        // Assert.All passes on an empty sequence, so this count is what proves the tiles checked
        // above exist.
        Assert.Equal(72, panel.weaponBtns.Count + panel.helmetBtns.Count + panel.accessoryBtns.Count);
        Assert.All(new[] { eEQUIP_TYPE.Weapon, eEQUIP_TYPE.Helmet, eEQUIP_TYPE.Accessory }, t => Assert.True(panel.PlayerInfo.Slot(t).IsEmpty));
        Assert.Equal(new[] { "+0%", "+0%", "+0%" }, new[] { panel.PlayerInfo.AtkText, panel.PlayerInfo.HpText, panel.PlayerInfo.SkillAtkText });

        // With no helmet worn, clicking its slot answers with a toast.
        s.Driver.Click(Collections.EquipPanelPath + "/Body/PlayerInfo/Slots/Helmet/Frame");
        Assert.Equal(Localization.Default.Translate("NoHelmet"), s.ToastText);
    }

    [Fact]
    public void Equipping_a_helmet_raises_the_heros_maximum_hit_points_and_taking_it_off_lowers_them()
    {
        using var s = new GrowthScene(d => Own(d, eEQUIP_TYPE.Helmet, 9, copies: 0, level: 2), battle: true);
        // The helmet is already owned at this point, so any rise measured against this value comes
        // from wearing it.
        float bare = s.Hero!.MaxHp;
        var popup = OpenItem(s, eEQUIP_TYPE.Helmet, 9);
        Assert.True(popup.ShowsEquip && !popup.ShowsRelease);

        s.Driver.Click(Buttons + "/EquipButton");
        Assert.Equal(9, s.Record.CurrentEquipSlot[eEQUIP_TYPE.Helmet]);
        Assert.True(s.Hero.MaxHp > bare);
        Assert.True(s.Equips().helmetBtns[9].IsEquipped);
        Assert.False(s.Equips().PlayerInfo.Slot(eEQUIP_TYPE.Helmet).IsEmpty);

        s.Host.Step(20);
        // Opens the window again from the worn slot this time, which must turn the Equip button
        // into Release.
        s.Driver.Click(Collections.EquipPanelPath + "/Body/PlayerInfo/Slots/Helmet/Frame");
        s.Host.Step(20);
        Assert.True(popup.ShowsRelease);
        // The worn helmet is compared with itself, so the difference is zero, in green and with a
        // plus sign.
        Assert.Equal("<color=#11FF07>+0%</color>", popup.StatusText);
        s.Driver.Click(Buttons + "/ReleaseButton");
        // -1 marks an empty equipment slot; 0 can't, because it is a valid item key.
        Assert.Equal(-1, s.Record.CurrentEquipSlot[eEQUIP_TYPE.Helmet]);
        Assert.Equal(bare, s.Hero.MaxHp);
        Assert.False(s.Equips().helmetBtns[9].IsEquipped);
    }

    [Fact]
    public void The_comparison_shows_a_weaker_item_in_red_a_stronger_in_green_and_the_worn_accessory_as_a_blank_zero()
    {
        using var s = new GrowthScene(d =>
        {
            Own(d, eEQUIP_TYPE.Weapon, 2, copies: 0, level: 1);
            Own(d, eEQUIP_TYPE.Weapon, 6, copies: 0, level: 1);
            Own(d, eEQUIP_TYPE.Weapon, 12, copies: 0, level: 1);
            Own(d, eEQUIP_TYPE.Accessory, 4, copies: 0, level: 1);
            d.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = 6;
            d.CurrentEquipSlot[eEQUIP_TYPE.Accessory] = 4;
        }, battle: true);
        // Loads the worn weapon's attack into Util before the window uses it for its comparison.
        Util.SetCurrentWeaponAtk();
        float worn = Util.GetCurrentWeaponAtk((eWEAPON)6, 0);

        var popup = OpenItem(s, eEQUIP_TYPE.Weapon, 2);
        // The text carries its own minus sign, so the weaker value is subtracted from the worn one
        // to give a positive number. The stronger weapon below reverses the order and uses a plus.
        Assert.Equal($"<color=#FF4545>-{worn - Util.GetCurrentWeaponAtk((eWEAPON)2, 0)}%</color>", popup.StatusText);
        popup.OnClickClosePopup();
        s.Host.Step(20);
        popup = OpenItem(s, eEQUIP_TYPE.Weapon, 12);
        Assert.Equal($"<color=#11FF07>+{Util.GetCurrentWeaponAtk((eWEAPON)12, 0) - worn}%</color>", popup.StatusText);
        popup.OnClickClosePopup();
        s.Host.Step(20);
        s.Equips().OnClickAccesorry();
        popup = OpenItem(s, eEQUIP_TYPE.Accessory, 4);
        // An accessory compared with itself has a space where the sign would be, unlike the "+0%"
        // of a worn helmet.
        Assert.Equal("<color=#11FF07> 0%</color>", popup.StatusText);
    }

    [Fact]
    public void Levelling_the_worn_weapon_changes_the_fighting_power_at_once_and_saves_each_level()
    {
        using var s = new GrowthScene(d =>
        {
            // A level costs 5 copies, so 7 copies pay for one level and leave 2, which is too few
            // for the second attempt.
            Own(d, eEQUIP_TYPE.Weapon, 5, copies: 7, level: 1);
            d.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = 5;
        }, battle: true);
        Util.SetCurrentWeaponAtk();
        var popup = OpenItem(s, eEQUIP_TYPE.Weapon, 5);
        string before = s.Equips().PlayerInfo.BattleRateText;
        int saves = s.Saves;

        popup.OnClickLevelUp();
        Assert.Equal(new[] { 2, 2 }, s.Record.WeaponInfo[(eWEAPON)5]);
        Assert.NotEqual(before, s.Equips().PlayerInfo.BattleRateText);
        // The text must hold the freshly computed attack damage in the display culture's grouping,
        // so a change to some other number would not pass.
        Assert.Contains(Util.GetAttackDmg().ToString("N0", Util.DisplayCulture), s.Equips().PlayerInfo.BattleRateText);
        Assert.Equal(saves + 1, s.Saves);
        Assert.Equal(1, s.DailyQuest(eDAILY_QUEST.EquipUpgrade));

        // With 2 copies left the level up is refused: a toast appears and the level stays at 2.
        popup.OnClickLevelUp();
        Assert.Equal(Localization.Default.Translate(EquipInfoPopup.OutOfCntTerm), s.ToastText);
        Assert.Equal(2, s.Record.WeaponInfo[(eWEAPON)5][1]);
    }

    [Fact]
    public void Holding_level_up_on_a_helmet_saves_every_level_and_once_more_at_release_when_the_hit_points_rise()
    {
        using var s = new GrowthScene(d =>
        {
            Own(d, eEQUIP_TYPE.Helmet, 0, copies: 25, level: 1);
            d.CurrentEquipSlot[eEQUIP_TYPE.Helmet] = 0;
        }, battle: true);
        // Order matters: the helmet's value goes into Util first, then the hero recalculates from
        // it. The baseline therefore includes the worn helmet at level 1.
        Util.SetCurrentHelmetHp();
        s.Hero!.UpdateMaxHp();
        float hp = s.Hero.MaxHp;
        OpenItem(s, eEQUIP_TYPE.Helmet, 0);
        int saves = s.Saves;

        s.Driver.Press(LevelUp);
        // 48 steps are enough to use up all the copies: 25 / 5 = 5 levels, taking the helmet from
        // 1 to 6 with 0 copies left.
        s.Host.Step(30 + 3 * 4 + 6);
        Assert.Equal(new[] { 0, 6 }, s.Record.HelmetInfo[(eHELMET)0]);
        // Each of the 5 levels saves as it happens, but the hero's maximum stays at the old value
        // while the button is held. Release applies the new hit points and adds the sixth save.
        Assert.Equal(saves + 5, s.Saves);
        Assert.Equal(hp, s.Hero.MaxHp);

        s.Driver.Release();
        Assert.Equal(saves + 6, s.Saves);
        Assert.True(s.Hero.MaxHp > hp);
    }

    [Fact]
    public void Upgrade_all_of_12_copies_at_level_1_leaves_2_copies_at_level_3_and_a_tab_change_settles_it()
    {
        using var s = new GrowthScene(d =>
        {
            // 12 copies pay for two levels: 12 - 5 = 7 at level 2, then 7 - 5 = 2 at level 3.
            // Helmet 20 could afford one level too, which shows whether the run went on.
            Own(d, eEQUIP_TYPE.Helmet, 1, copies: 12, level: 1);
            Own(d, eEQUIP_TYPE.Helmet, 20, copies: 5, level: 1);
        }, battle: true);
        s.OpenEquipPanel();
        s.Driver.Click(Collections.EquipPanelPath + "/Body/Tabs/Helmet");
        int saves = s.Saves;

        s.Driver.Click(Collections.EquipPanelPath + "/Body/Tabs/UpgradeAll");
        Assert.Equal(new[] { 2, 3 }, s.Record.HelmetInfo[(eHELMET)1]);
        Assert.Equal(2, s.DailyQuest(eDAILY_QUEST.EquipUpgrade));
        // No step has passed since the click, so helmet 20 is still waiting its turn. Changing the
        // tab ends the run, leaves that helmet at level 1 and saves the whole run once.
        s.Driver.Click(Collections.EquipPanelPath + "/Body/Tabs/Weapon");
        Assert.Equal(1, s.Record.HelmetInfo[(eHELMET)20][1]);
        Assert.Equal(saves + 1, s.Saves);
        Assert.False(s.Equips().IsUpgradeAllRunning);
        // Recomputes the possession total from the record, so the panel's text is compared with a
        // fresh value and not with one left from before the run.
        Util.SetTotalHelmetPossessionHp();
        float settled = Util.TotalHelmetPossessionHp;
        s.Equips().OnClickHelmet();
        Assert.Contains(settled.ToString(Util.DisplayCulture), s.Equips().TotalText);
    }

    [Fact]
    public void Among_owned_weapons_of_equal_worth_the_lower_key_is_offered_and_accepting_moves_on_to_the_next_kind()
    {
        using var s = new GrowthScene(d =>
        {
            Own(d, eEQUIP_TYPE.Weapon, 0, copies: 0, level: 11);
            d.CurrentTutorial = PlayerDataMgr.EquipOfferTutorialStep;
        }, battle: true);
        // Checks the premise of the test: weapon 0 at level 11 is worth exactly as much as E_Sword
        // at level 1. If the balance values change, this fails before the tie is examined.
        Assert.Equal(Util.GetCurrentWeaponAtk((eWEAPON)0, 0), EquipValueAtLevel1(s, eWEAPON.E_Sword));
        var notice = UIMgr.Instance!.UI_Middle.EquipChange;

        // The gain is E_Sword, yet the offer names weapon 0, because the two tie and the lower key
        // wins.
        PlayerDataMgr.Instance!.AddWeapon(eWEAPON.E_Sword, 1);
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal((eEQUIP_TYPE.Weapon, 0), (notice.CurrentType, notice.OfferedKey));
        Assert.Same(SpriteMgr.Instance!.PlayerWeapon.GetUIIcon((eWEAPON)0), notice.Cell.Icon.Sprite);

        // A later gain of another kind takes over the notice. Accepting the helmet brings the
        // weapon offer back, so the earlier offer isn't lost.
        PlayerDataMgr.Instance.AddHelmet((eHELMET)2, 1);
        Assert.Equal((eEQUIP_TYPE.Helmet, 2), (notice.CurrentType, notice.OfferedKey));
        s.Driver.Click("UIMgr/UI_Middle/EquipChangeNotice/ChangeButton");
        Assert.Equal(2, s.Record.CurrentEquipSlot[eEQUIP_TYPE.Helmet]);
        Assert.Equal((eEQUIP_TYPE.Weapon, 0), (notice.CurrentType, notice.OfferedKey));
        Assert.True(notice.GameObject.ActiveSelf);

        // Accepting the last open offer leaves nothing to show, so the notice hides.
        s.Driver.Click("UIMgr/UI_Middle/EquipChangeNotice/ChangeButton");
        Assert.Equal(0, s.Record.CurrentEquipSlot[eEQUIP_TYPE.Weapon]);
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.True(s.Equips().PlayerInfo.ShowsWeapon && s.Equips().PlayerInfo.ShowsHelmet);
    }

    [Fact]
    public void Before_the_tutorial_reaches_its_step_a_gain_offers_nothing_and_the_equipment_tab_hides_an_offer()
    {
        // One step below the threshold, a gain still marks the weapon tab with a notice but must
        // not bring up the offer.
        using var s = new GrowthScene(d => d.CurrentTutorial = PlayerDataMgr.EquipOfferTutorialStep - 1, battle: true);
        var notice = UIMgr.Instance!.UI_Middle.EquipChange;
        PlayerDataMgr.Instance!.AddWeapon(eWEAPON.E_Staff, 5);
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.True(s.Equips().IsNoticeActive(EquipPanel.eNOTICE.Weapon));

        // Changes the live record, so the next gain of the same weapon is judged by the new
        // tutorial step and does raise the offer.
        s.Record.CurrentTutorial = 27;
        PlayerDataMgr.Instance.AddWeapon(eWEAPON.E_Staff, 1);
        Assert.True(notice.GameObject.ActiveSelf);
        // Opening the panel does two things: it hides the pending offer and clears the weapon
        // notice.
        s.OpenEquipPanel();
        Assert.False(notice.GameObject.ActiveSelf);
        Assert.False(s.Equips().IsNoticeActive(EquipPanel.eNOTICE.Weapon));
    }

    /// <summary>
    /// Util reads the level from the live record, so this writes level 1 there for the calculation
    /// and then puts the old copies and level back.
    /// </summary>
    private static float EquipValueAtLevel1(GrowthScene s, eWEAPON weapon)
    {
        var info = s.Record.WeaponInfo[weapon];
        // The tuple copies the two numbers. Keeping info itself would only keep a reference to the
        // entry that is about to be overwritten.
        var saved = (info[0], info[1]);
        (info[0], info[1]) = (0, 1);
        float value = Util.GetCurrentWeaponAtk(weapon, 0);
        (info[0], info[1]) = saved;
        return value;
    }
}
