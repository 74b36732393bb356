/*
 * Holds the contents of one product: paired arrays for the fixed assets, and dictionaries of
 * counts for named items and for random items by tier. The constructor takes the assets, mileage
 * and discount; the Add methods then fill the dictionaries and return the same object, so an entry
 * can be written as one chained expression.
 */
using Cairn.Core;

namespace Cairn.Shop;

/// <summary>What one product holds: fixed assets and items, random items by tier, its mileage and the discount its card shows.</summary>
public sealed class InAppProductReward
{
    /// <summary>
    /// Index i pairs with index i of _rewardCnts. Both may be null, for a product without fixed
    /// assets.
    /// </summary>
    public readonly eASSET[]? _rewardTypes;
    public readonly int[]? _rewardCnts;
    public readonly Dictionary<eWEAPON, int> _rewardWeapon = [];
    public readonly Dictionary<eHELMET, int> _rewardHelmet = [];
    public readonly Dictionary<eACCESSORY, int> _rewardAccessory = [];
    public readonly Dictionary<eSKILL_LIST, int> _rewardSkill = [];
    public readonly Dictionary<eTIER, int> _rewardRandomEquipment = [];
    public readonly Dictionary<eTIER, int> _rewardRandomSkill = [];
    public readonly long _rewardMileage;
    /// <summary>A label of the card; it changes nothing in the grant.</summary>
    public readonly float _discountRate;

    public InAppProductReward(eASSET[]? types, int[]? cnts, long mileage, float discountRate)
    {
        // A null array counts as length 0, so null beside an empty array passes, while three kinds
        // with two amounts throw.
        if ((types?.Length ?? 0) != (cnts?.Length ?? 0))
            throw new ArgumentException("InAppProductReward: every asset kind needs its amount.", nameof(cnts));
        // The arrays are kept by reference, so a later change by the caller would show in the
        // product.
        _rewardTypes = types;
        _rewardCnts = cnts;
        _rewardMileage = mileage;
        _discountRate = discountRate;
    }

    public InAppProductReward AddReward(eWEAPON[] keys, int[] cnts) => Add(_rewardWeapon, keys, cnts);
    public InAppProductReward AddReward(eHELMET[] keys, int[] cnts) => Add(_rewardHelmet, keys, cnts);
    public InAppProductReward AddReward(eACCESSORY[] keys, int[] cnts) => Add(_rewardAccessory, keys, cnts);
    public InAppProductReward AddReward(eSKILL_LIST[] keys, int[] cnts) => Add(_rewardSkill, keys, cnts);
    public InAppProductReward AddRandomEquipmentReward(eTIER[] tiers, int[] cnts) => Add(_rewardRandomEquipment, tiers, cnts);
    public InAppProductReward AddRandomSkillReward(eTIER[] tiers, int[] cnts) => Add(_rewardRandomSkill, tiers, cnts);

    private InAppProductReward Add<T>(Dictionary<T, int> map, T[] keys, int[] cnts) where T : notnull
    {
        if (keys.Length != cnts.Length) throw new ArgumentException("InAppProductReward: every key needs its count.", nameof(cnts));
        // Dictionary.Add throws on a key that is already present, so a key can be listed once per
        // map, even across two calls.
        for (int i = 0; i < keys.Length; i++) map.Add(keys[i], cnts[i]);
        return this;
    }
}
