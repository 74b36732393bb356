using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Core;

public sealed partial class PlayerDataMgr
{
    /// <summary>New levels that send the "Stone_Level_" event.</summary>
    private static readonly HashSet<int> LevelEventLevels = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 20, 30, 40, 50, 100, 200, 300, 400, 500, 1000, 1500, 2000];

    /// <summary>Every tenth level up to this one has a level-pass step.</summary>
    private const int LevelPassTopLevel = 1000;

    /// <summary>Reaching this level lights the side-content tab's dot.</summary>
    private const int ContentsNoticeLevel = 5;

    /// <summary>Reaching this level lights the mailbox dot.</summary>
    private const int PostNoticeLevel = 10;

    /// <summary>Skill slots opened by level; all but the first are announced with a toast and the mailbox dot.</summary>
    private static readonly (int Level, int Slot, bool Toast)[] SlotUnlocks = [(30, 3, false), (50, 4, true), (100, 5, true), (300, 6, true), (500, 7, true)];

    public void AddExp(double exp)
    {
        PlayerData.RemainExp += exp;
        UIMgr.Instance?.UI_Top.SetExp();
        ExpCheck();
    }

    /// <summary>Spends the experience on as many levels as it covers, one <see cref="LevelUp"/> at a time.</summary>
    public void ExpCheck()
    {
        var d = PlayerData;
        while (true)
        {
            double need = Util.GetLevelToMaxExp(d.Level);
            // Level 0 (a damaged record) needs nothing and would level forever.
            if (!(need > 0) || d.RemainExp < need)
                return;
            d.RemainExp -= need;
            LevelUp();
        }
    }

    public void LevelUp()
    {
        var d = PlayerData;
        GameMgr.Instance?.AddQuest(eWEEK_QUEST.Main_LevelUp_Week, 1);
        d.Level += 1;
        d.StatPoint += 1;
        var ui = UIMgr.Instance;
        var bottom = ui?.FindBottom();
        var middle = ui?.FindMiddle();
        bottom?.SetNoticeActive(ePANEL.Upgrade, true);
        if (ui?.FindPanels()?.UpgradePanel is UpgradePanel upgrade)
        {
            upgrade.SetNoticeActive(UpgradePanel.eNOTICE.Stat, true);
            upgrade.SetStatPointTxt();
        }
        if (ui is not null)
        {
            ui.UI_Top.SetLevelText();
            ui.UI_Top.SetExp();
        }
        middle?.LevelUpEffect?.SetLevelText();
        SoundMgr.Instance?.PlayUISFXSound(eAUDIOCLIP_UI.LevelUp);

        if (d.Level == ContentsNoticeLevel)
            bottom?.SetNoticeActive(ePANEL.Contents, true);
        if (d.Level == PostNoticeLevel)
            middle?.SetNoticeActive(UI_Middle.eNOTICE.PostBox, true);

        foreach (var (level, slot, toast) in SlotUnlocks)
        {
            if (d.Level != level)
                continue;
            d.SkillSlotLock[slot] = false;
            var bar = ui?.GameObject.GetComponentInChildren<Growth.SkillSlotController>(includeInactive: true);
            if (bar is not null)
            {
                bar.UpdateLockData();
                if (slot < bar.Slots.Length) bar.Slots[slot].SetUnLockNoticeActive(true);
            }
            if (toast)
            {
                PopupMgr.Instance?.ShowDefaultMsg("Msg_OpenSkillSlot", 1f);
                middle?.SetNoticeActive(UI_Middle.eNOTICE.PostBox, true);
            }
        }

        if (d.Level <= LevelPassTopLevel && d.Level % 10 == 0)
        {
            middle?.SetNoticeActive(UI_Middle.eNOTICE.Pass, true);
            ui?.ShowLevelPassNotice();
        }

        if (LevelEventLevels.Contains(d.Level))
            FBAnalytics.SendEvent("Stone_Level_" + d.Level.ToString(Util.DisplayCulture));
    }
}
