namespace Cairn.Core;

public sealed partial class PlayerDataMgr
{
    // Plain adds and spends: no floor or ceiling, the caller checks the balance first.

    /// <summary>The gem balance changed.</summary>
    public event Action? GemChanged;

    /// <summary>Gold was granted through <see cref="GetReward"/>.</summary>
    public event Action? GoldChanged;

    /// <summary>The endless buff was granted: no more advertisements.</summary>
    public event Action? NoAdsGranted;

    /// <summary>The booster package was granted: larger draws and more tickets.</summary>
    public event Action? BoosterGranted;

    /// <summary>Runes of a tier were added: the rune tab's dot lights.</summary>
    public event Action<eTIER>? RuneAdded;

    /// <summary>One of the five crafting materials (shine stones, screws, hammers, scrolls, rough stones) was granted.</summary>
    public event Action<eASSET>? MaterialAdded;

    public void AddGem(int gem)
    {
        PlayerData.Gem += gem;
        GemChanged?.Invoke();
    }

    public void DecreasedGem(int gem)
    {
        PlayerData.Gem -= gem;
        GemChanged?.Invoke();
    }

    public void AddGold(double gold) => PlayerData.Gold += gold;

    public void DecreasedGold(double gold) => PlayerData.Gold -= gold;

    public void AddRune(eTIER tier, int cnt)
    {
        if (tier < eTIER.E || tier > eTIER.S)
            throw new ArgumentOutOfRangeException(nameof(tier), $"AddRune: runes come in tiers E to S, got {tier}.");
        PlayerData.Rune[(int)tier] += cnt;
        RuneAdded?.Invoke(tier);
    }

    public void AddMileage(long mileage) => PlayerData.Mileage += mileage;

    public void DecreasedMileage(long mileage) => PlayerData.Mileage -= mileage;

    public void AddShineStone(long shineStone) => PlayerData.ShineStone += shineStone;

    public void AddShineStone(int cnt) => PlayerData.ShineStone += cnt;

    public void DecreasedShineStone(long shineStone) => PlayerData.ShineStone -= shineStone;

    public void AddScrew(int screw) => PlayerData.Screw += screw;

    public void DecreasedScrew(int screw) => PlayerData.Screw -= screw;

    public void AddRoughStone(double roughStone) => PlayerData.RoughStone += roughStone;

    public void DecreasedRoughStone(double roughStone) => PlayerData.RoughStone -= roughStone;

    public void AddHammer(int hammer) => PlayerData.Hammer += hammer;

    public void DecreasedHammer(int hammer) => PlayerData.Hammer -= hammer;

    public void AddScroll(int scroll) => PlayerData.Scroll += scroll;

    public void DecreasedScroll(int scroll) => PlayerData.Scroll -= scroll;

    /// <summary>Adds keys of one of the four gacha key kinds; any other kind changes nothing.</summary>
    public void AddGachaKey(eASSET keyType, int cnt) => ChangeGachaKey(keyType, cnt);

    public void DecreasedGachaKey(eASSET keyType, int cnt) => ChangeGachaKey(keyType, -cnt);

    private void ChangeGachaKey(eASSET keyType, int delta)
    {
        var d = PlayerData;
        switch (keyType)
        {
            case eASSET.Equip11GachaKey: d.Equip_11_GahcaKey += delta; break;
            case eASSET.Equip33GachaKey: d.Equip_33_GahcaKey += delta; break;
            case eASSET.Skill11GachaKey: d.Skill_11_GahcaKey += delta; break;
            case eASSET.Skill33GachaKey: d.Skill_33_GahcaKey += delta; break;
        }
    }

    public void AddGoldDungeonTicket(int cnt)
    {
        PlayerData.GoldDungeonTicket += cnt;
        TicketNotice(eTUTORIAL_STATE.GoldDungeon1);
    }

    public void AddExpDungeonTicket(int cnt)
    {
        PlayerData.ExpDungeonTicket += cnt;
        TicketNotice(eTUTORIAL_STATE.ExpDungeon1);
    }

    public void AddRuneDungeonTicket(int cnt)
    {
        PlayerData.RuneDungeonTicket += cnt;
        TicketNotice(eTUTORIAL_STATE.RuneDungeon);
    }

    // The side-content tab's dot, once the tutorial has reached the dungeon the ticket opens.
    private void TicketNotice(eTUTORIAL_STATE dungeonStep)
    {
        if (PlayerData.CurrentTutorial >= (int)dungeonStep)
            Notices.Set(ePANEL.Contents, true);
    }

    /// <summary>
    /// Grants an amount of any asset kind without saving. Whole-number fields take the amount truncated toward
    /// zero; gold, experience and rough stones take it as is. Kinds that are not granted here change nothing.
    /// </summary>
    public void GetReward(eASSET asset, double value)
    {
        var d = PlayerData;
        int whole = (int)value;
        switch (asset)
        {
            case eASSET.Gold:
                d.Gold += value;
                GoldChanged?.Invoke();
                break;
            case eASSET.Exp: AddExp(value); break;
            case eASSET.Gem: AddGem(whole); break;
            case >= eASSET.Rune_E and <= eASSET.Rune_S: AddRune((eTIER)(asset - eASSET.Rune_E), whole); break;
            case eASSET.GoldDungeonTicket: AddGoldDungeonTicket(whole); break;
            case eASSET.ExpDungeonTicket: AddExpDungeonTicket(whole); break;
            case eASSET.RuneDungeonTicket: AddRuneDungeonTicket(whole); break;
            case eASSET.ShineStone: d.ShineStone += whole; MaterialAdded?.Invoke(asset); break;
            case eASSET.Mileage: d.Mileage += whole; break;
            case eASSET.Equip11GachaKey or eASSET.Equip33GachaKey or eASSET.Skill11GachaKey or eASSET.Skill33GachaKey:
                AddGachaKey(asset, whole);
                break;
            case eASSET.Screw: d.Screw += whole; MaterialAdded?.Invoke(asset); break;
            case eASSET.Hammer: d.Hammer += whole; MaterialAdded?.Invoke(asset); break;
            case eASSET.Scroll: d.Scroll += whole; MaterialAdded?.Invoke(asset); break;
            case eASSET.RoughStone: d.RoughStone += value; MaterialAdded?.Invoke(asset); break;
            case eASSET.InfinityBuff:
                d.InfinityBuffNoAds = true;
                NoAdsGranted?.Invoke();
                break;
            case eASSET.Booster:
                d.BoosterPackage = true;
                BoosterGranted?.Invoke();
                break;
        }
    }
}
