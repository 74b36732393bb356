namespace Cairn.Core;

public sealed partial class PlayerDataMgr
{
    // Equipment is owned once its level is above 0; a first copy makes it level 1.

    /// <summary>Copies above this light the item's tab dot.</summary>
    private const int NoticeCopies = 4;

    public void AddWeapon(eWEAPON weapon, int cnt)
    {
        int[] info = PlayerData.WeaponInfo[weapon];
        info[0] += cnt;
        if (info[1] == 0)
        {
            info[1] = 1;
            Util.SetTotalWeaponPossessionAtk();
        }
        if (info[0] > NoticeCopies)
            Notices.Set(ePANEL.Equip, true);
    }

    public void AddHelmet(eHELMET helmet, int cnt)
    {
        int[] info = PlayerData.HelmetInfo[helmet];
        info[0] += cnt;
        if (info[1] == 0)
        {
            info[1] = 1;
            Util.SetTotalHelmetPossessionHp();
        }
        if (info[0] > NoticeCopies)
            Notices.Set(ePANEL.Equip, true);
    }

    public void AddAccessory(eACCESSORY accessory, int cnt)
    {
        int[] info = PlayerData.AccessoryInfo[accessory];
        info[0] += cnt;
        if (info[1] == 0)
        {
            info[1] = 1;
            Util.SetTotalAccessoryPossessionSkillAtk();
        }
        if (info[0] > NoticeCopies)
            Notices.Set(ePANEL.Equip, true);
    }

    /// <summary>Adds copies of a skill; a skill is owned once it has a star, so a starless one restarts at level 1 with one star.</summary>
    public void AddSkill(eSKILL_LIST skill, int cnt)
    {
        int[] info = PlayerData.SkillInfo[skill];
        info[0] += cnt;
        if (info[2] == 0)
        {
            info[1] = 1;
            info[2] = 1;
            Util.SetTotalSkillPossessionSkillAtk();
        }
        if (info[0] > NoticeCopies)
            Notices.Set(ePANEL.Skill, true);
    }

    /// <summary>
    /// The strongest owned weapon by its worn value at its own level, <see cref="eWEAPON.None"/> when none is
    /// owned; among equal values the lowest member wins. The equip-change suggestion names it.
    /// </summary>
    public eWEAPON GetStrongestWeapon()
    {
        var best = eWEAPON.None;
        float bestValue = Util.GetCurrentWeaponAtk(best, 0);
        for (int i = 0; i < (int)eWEAPON.Max; i++)
        {
            var key = (eWEAPON)i;
            if (PlayerData.WeaponInfo[key][1] <= 0)
                continue;
            float value = Util.GetCurrentWeaponAtk(key, 0);
            if (value > bestValue)
                (best, bestValue) = (key, value);
        }
        return best;
    }

    public eHELMET GetStrongestHelmet()
    {
        var best = eHELMET.None;
        float bestValue = Util.GetCurrentHelmetHp(best, 0);
        for (int i = 0; i < (int)eHELMET.Max; i++)
        {
            var key = (eHELMET)i;
            if (PlayerData.HelmetInfo[key][1] <= 0)
                continue;
            float value = Util.GetCurrentHelmetHp(key, 0);
            if (value > bestValue)
                (best, bestValue) = (key, value);
        }
        return best;
    }

    public eACCESSORY GetStrongestAccessory()
    {
        var best = eACCESSORY.None;
        float bestValue = Util.GetCurrentAccessorySkillAtk(best, 0);
        for (int i = 0; i < (int)eACCESSORY.Max; i++)
        {
            var key = (eACCESSORY)i;
            if (PlayerData.AccessoryInfo[key][1] <= 0)
                continue;
            float value = Util.GetCurrentAccessorySkillAtk(key, 0);
            if (value > bestValue)
                (best, bestValue) = (key, value);
        }
        return best;
    }
}
