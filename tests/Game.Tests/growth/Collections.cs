/*
 * Gives the growth tests one place for the node paths of the skill and equipment screens, with
 * extension methods that open those panels, reach their objects and set up or read the player
 * record. The panel accessors go through UIMgr.Instance, so a GrowthScene must be alive when they
 * are called.
 */
using Cairn.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>Paths and short-cuts into the skill and equipment collections of a <see cref="GrowthScene"/>.</summary>
internal static class Collections
{
    public const string SkillPanelPath = "UIMgr/UI_Panels/Panels/SkillPanel";
    public const string SkillBody = SkillPanelPath + "/Body";
    public const string SkillUpgradeAll = SkillBody + "/Tabs/UpgradeAll";
    public const string EquipPanelPath = "UIMgr/UI_Panels/Panels/EquipPanel";
    public const string SkillPopup = "UI_Popups/SkillInfoPopup/Window";
    public const string EquipPopup = "UI_Popups/EquipInfoPopup/Window";
    public const string RunePopupPath = "UI_Popups/RunePopup/Window";

    public static SkillPanel Skills(this GrowthScene s) => UIMgr.Instance!.UI_Panels.SkillPanel;
    public static EquipPanel Equips(this GrowthScene s) => UIMgr.Instance!.UI_Panels.EquipPanel;
    public static UI_Popups Popups(this GrowthScene s) => UIMgr.Instance!.UI_Popups;

    public static void OpenSkillPanel(this GrowthScene s)
    {
        // Clicks the tab only when another panel is current, so calling this with the panel
        // already open changes nothing.
        if (UIMgr.Instance!.UI_Bottom.CurrentPanel != ePANEL.Skill) s.Driver.Click("UIMgr/UI_Bottom/SkillTab");
        s.Driver.AssertVisible(SkillPanelPath);
    }

    public static void OpenEquipPanel(this GrowthScene s)
    {
        if (UIMgr.Instance!.UI_Bottom.CurrentPanel != ePANEL.Equip) s.Driver.Click("UIMgr/UI_Bottom/EquipTab");
        s.Driver.AssertVisible(EquipPanelPath);
    }

    /// <summary>
    /// The tile's node carries the enum member's name, so the key itself forms that part of the
    /// path.
    /// </summary>
    public static string Tile(eSKILL_LIST key) => $"{SkillBody}/SkillScroll/Content/{key}/Frame";

    /// <summary>A skill with <paramref name="copies"/> copies at <paramref name="level"/> and <paramref name="star"/> stars.</summary>
    public static void Skill(this PlayerData d, eSKILL_LIST key, int copies, int level, int star)
    {
        // Index 0 holds the copies, 1 the level and 2 the stars. The values are written into the
        // record's own entry, so nothing has to be assigned back.
        var info = d.SkillInfo[key];
        (info[0], info[1], info[2]) = (copies, level, star);
    }

    public static int DailyQuest(this GrowthScene s, eDAILY_QUEST quest) => s.Record.CurrentDailyQuestState[quest];
}
