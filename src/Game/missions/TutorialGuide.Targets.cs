using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.Online;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Missions;

// The real buttons and entries the guidance points at and presses, taken from the scene's components when
// a tap needs them (tiles and windows are made on first use, so nothing is cached).
public sealed partial class TutorialGuide
{
    private static UIMgr Root => UIMgr.Required;
    private static UI_Bottom Bottom => Root.UI_Bottom;
    private static UI_Middle Middle => Root.UI_Middle;
    private static UI_Panels Panels => Root.UI_Panels;
    private static UpgradePanel Upgrade => (UpgradePanel)Panels.UpgradePanel;
    private static GoldUpgrade Gold => Upgrade.goldUpgrade;
    private static SkillPanel Skills => Panels.SkillPanel;
    private static SkillSlotController SlotBar => Skills.SkillSlotCtrl;
    private static EquipPanel Equip => Panels.EquipPanel;
    private static ContentsPanel Contents => Panels.ContentsPanel;
    private static DungeonController Dungeons => Contents.DungeonCtrl;
    private static ContentsPopups ContentPopups => ContentsController.Required.Popups;
    private static SkillInfoPopup SkillPopup => Root.UI_Popups.SkillInfoPopup;
    private static EquipInfoPopup EquipPopup => Root.UI_Popups.EquipInfoPopup;
    private static PostBoxPopup PostBox => Root.UI_Popups.PostBoxPopup;
    private static GachaShow GachaShow => Root.GachaShow;

    private static GachaPanel Gacha => Panels.ShopPanel.GachaPanel;

    private static RectTransform Tab(ePANEL panel) => Bottom.TabRect(panel);

    private static RectTransform GoldRow(eGOLD_UPGRADE row) => Gold.RowButton(row).RectTransform;

    // The fourth skill tile (Shuriken, which the free skill draw grants five copies of).
    private const int GuidedSkillTile = (int)eSKILL_LIST.Shuriken;

    private static SkillButton GuidedSkill
    {
        get
        {
            Skills.EnsureFilled();
            return Skills.skills[GuidedSkillTile];
        }
    }

    // The first tile of a kind (its first E-tier item, which the free equipment draw grants five copies of).
    private static EquipButton FirstTile(eEQUIP_TYPE type)
    {
        Equip.EnsureFilled();
        return Equip.Tiles(type)[0];
    }

    private static RectTransform Entry(DungeonController.eENTRY entry) => Dungeons._icons[(int)entry].RectTransform;

    private static VillageButton Pirate => Contents.VillageCtrl.Villages[(int)eVILLAGE.Pirate];
}
