using Cairn.Core;

namespace Cairn.Shop;

/// <summary>
/// The rewards of one grant, in the order they are shown: assets summed per kind in the order first added,
/// then weapons, helmets, accessories and skills with their counts.
/// </summary>
public sealed class RewardBatch
{
    public readonly List<KeyValuePair<eASSET, double>> Assets = [];
    public readonly List<KeyValuePair<eWEAPON, int>> Weapons = [];
    public readonly List<KeyValuePair<eHELMET, int>> Helmets = [];
    public readonly List<KeyValuePair<eACCESSORY, int>> Accessories = [];
    public readonly List<KeyValuePair<eSKILL_LIST, int>> Skills = [];

    public RewardBatch Add(eASSET asset, double cnt) { Sum(Assets, asset, cnt); return this; }
    public RewardBatch Add(eWEAPON weapon, int cnt) { Sum(Weapons, weapon, cnt); return this; }
    public RewardBatch Add(eHELMET helmet, int cnt) { Sum(Helmets, helmet, cnt); return this; }
    public RewardBatch Add(eACCESSORY accessory, int cnt) { Sum(Accessories, accessory, cnt); return this; }
    public RewardBatch Add(eSKILL_LIST skill, int cnt) { Sum(Skills, skill, cnt); return this; }

    public bool IsEmpty => Assets.Count + Weapons.Count + Helmets.Count + Accessories.Count + Skills.Count == 0;

    public double AmountOf(eASSET asset) => Assets.FirstOrDefault(a => a.Key == asset).Value;

    /// <summary>Every item piece, one entry per copy.</summary>
    public int ItemCount => Weapons.Sum(w => w.Value) + Helmets.Sum(h => h.Value) + Accessories.Sum(a => a.Value) + Skills.Sum(s => s.Value);

    private static void Sum<TKey, TValue>(List<KeyValuePair<TKey, TValue>> list, TKey key, TValue cnt)
        where TKey : notnull where TValue : System.Numerics.INumber<TValue>
    {
        int i = list.FindIndex(e => EqualityComparer<TKey>.Default.Equals(e.Key, key));
        if (i < 0) list.Add(new(key, cnt));
        else list[i] = new(key, list[i].Value + cnt);
    }

    /// <summary>Puts every reward into the record through the ledger.</summary>
    public void CreditTo(PlayerDataMgr ledger)
    {
        foreach (var (asset, cnt) in Assets) ledger.GetReward(asset, cnt);
        foreach (var (weapon, cnt) in Weapons) ledger.AddWeapon(weapon, cnt);
        foreach (var (helmet, cnt) in Helmets) ledger.AddHelmet(helmet, cnt);
        foreach (var (accessory, cnt) in Accessories) ledger.AddAccessory(accessory, cnt);
        foreach (var (skill, cnt) in Skills) ledger.AddSkill(skill, cnt);
    }
}
