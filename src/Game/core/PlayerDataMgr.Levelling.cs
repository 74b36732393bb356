namespace Cairn.Core;

public sealed partial class PlayerDataMgr
{
    /// <summary>New levels that send the "Stone_Level_" event.</summary>
    private static readonly HashSet<int> LevelEventLevels = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 20, 30, 40, 50, 100, 200, 300, 400, 500, 1000, 1500, 2000];

    /// <summary>Skill slots opened by level: slot 3 at 30, then 4 to 7 at 50, 100, 300 and 500.</summary>
    private static readonly (int Level, int Slot)[] SlotUnlocks = [(30, 3), (50, 4), (100, 5), (300, 6), (500, 7)];

    public void AddExp(double exp)
    {
        PlayerData.RemainExp += exp;
        ExpCheck();
    }

    /// <summary>Spends the experience on as many levels as it covers, one <see cref="LevelUp"/> at a time.</summary>
    public void ExpCheck()
    {
        var d = PlayerData;
        while (true)
        {
            double need = Util.GetLevelToMaxExp(d.Level);
            // A level below 1 (a damaged record) needs nothing and would level forever.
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
        SoundMgr.Instance?.PlayUISFXSound(eAUDIOCLIP_UI.LevelUp);

        foreach (var (level, slot) in SlotUnlocks)
        {
            if (d.Level == level)
                d.SkillSlotLock[slot] = false;
        }

        if (LevelEventLevels.Contains(d.Level))
            FBAnalytics.SendEvent("Stone_Level_" + d.Level.ToString(Util.DisplayCulture));
    }
}
