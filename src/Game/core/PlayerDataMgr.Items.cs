namespace Cairn.Core;

public sealed partial class PlayerDataMgr
{
    // Equipment is owned once its level is above 0; a first copy makes it level 1.

    /// <summary>Copies above this light the item's tab dot.</summary>
    private const int NoticeCopies = 4;

    /// <summary>From this tutorial step on, a gain that makes a stronger item than the equipped one offers it.</summary>
    public const int EquipOfferTutorialStep = (int)eTUTORIAL_STATE.Atk60;

    /// <summary>A first copy made an item of the kind owned.</summary>
    public event Action<eEQUIP_TYPE>? EquipOwned;

    /// <summary>An item of the kind holds five copies or more: its tab's dot lights.</summary>
    public event Action<eEQUIP_TYPE>? EquipCopiesReady;

    /// <summary>After a gain, the strongest owned item of the kind (its key) is not the equipped one.</summary>
    public event Action<eEQUIP_TYPE, int>? StrongerEquipFound;

    public void AddWeapon(eWEAPON weapon, int cnt)
    {
        int[] info = PlayerData.WeaponInfo[weapon];
        info[0] += cnt;
        if (info[1] == 0)
        {
            info[1] = 1;
            Util.SetTotalWeaponPossessionAtk();
            EquipOwned?.Invoke(eEQUIP_TYPE.Weapon);
        }
        if (info[0] > NoticeCopies)
        {
            EquipCopiesReady?.Invoke(eEQUIP_TYPE.Weapon);
            Notices.Set(ePANEL.Equip, true);
        }
        OfferStronger(eEQUIP_TYPE.Weapon, (int)GetStrongestWeapon());
    }

    public void AddHelmet(eHELMET helmet, int cnt)
    {
        int[] info = PlayerData.HelmetInfo[helmet];
        info[0] += cnt;
        if (info[1] == 0)
        {
            info[1] = 1;
            Util.SetTotalHelmetPossessionHp();
            EquipOwned?.Invoke(eEQUIP_TYPE.Helmet);
        }
        if (info[0] > NoticeCopies)
        {
            EquipCopiesReady?.Invoke(eEQUIP_TYPE.Helmet);
            Notices.Set(ePANEL.Equip, true);
        }
        OfferStronger(eEQUIP_TYPE.Helmet, (int)GetStrongestHelmet());
    }

    public void AddAccessory(eACCESSORY accessory, int cnt)
    {
        int[] info = PlayerData.AccessoryInfo[accessory];
        info[0] += cnt;
        if (info[1] == 0)
        {
            info[1] = 1;
            Util.SetTotalAccessoryPossessionSkillAtk();
            EquipOwned?.Invoke(eEQUIP_TYPE.Accessory);
        }
        if (info[0] > NoticeCopies)
        {
            EquipCopiesReady?.Invoke(eEQUIP_TYPE.Accessory);
            Notices.Set(ePANEL.Equip, true);
        }
        OfferStronger(eEQUIP_TYPE.Accessory, (int)GetStrongestAccessory());
    }

    private void OfferStronger(eEQUIP_TYPE type, int strongest)
    {
        if (PlayerData.CurrentTutorial < EquipOfferTutorialStep) return;
        if (strongest >= 0 && strongest != PlayerData.CurrentEquipSlot[type])
            StrongerEquipFound?.Invoke(type, strongest);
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
