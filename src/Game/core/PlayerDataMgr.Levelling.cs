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

    /// <summary>The experience changed.</summary>
    public event Action? ExpChanged;

    /// <summary>
    /// A level was gained; raised after the level and the stat point are counted and the upgrade tab's dot is
    /// lit, before the level-up sound.
    /// </summary>
    public event Action? LevelledUp;

    /// <summary>A skill slot opened with the level (the slot, and whether it is announced with a toast).</summary>
    public event Action<int, bool>? SkillSlotOpened;

    /// <summary>The level reached a level-pass step; raised after the pass dot is lit.</summary>
    public event Action? LevelPassReached;

    private NoticeState Notices => NoticeState.Of(World);

    public void AddExp(double exp)
    {
        PlayerData.RemainExp += exp;
        ExpChanged?.Invoke();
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
        d.Level += 1;
        d.StatPoint += 1;
        var notices = Notices;
        notices.Set(ePANEL.Upgrade, true);
        // The weekly level-up quest, the stat tab, the top bar and the banner follow.
        LevelledUp?.Invoke();
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.LevelUp);

        if (d.Level == ContentsNoticeLevel)
            notices.Set(ePANEL.Contents, true);
        if (d.Level == PostNoticeLevel)
            notices.Set(eNOTICE.PostBox, true);

        foreach (var (level, slot, toast) in SlotUnlocks)
        {
            if (d.Level != level)
                continue;
            d.SkillSlotLock[slot] = false;
            SkillSlotOpened?.Invoke(slot, toast);
            if (toast)
                notices.Set(eNOTICE.PostBox, true);
        }

        if (d.Level <= LevelPassTopLevel && d.Level % 10 == 0)
        {
            notices.Set(eNOTICE.Pass, true);
            LevelPassReached?.Invoke();
        }

        if (LevelEventLevels.Contains(d.Level))
            FBAnalytics.SendEvent("Stone_Level_" + d.Level.ToString(Util.DisplayCulture));
    }
}
