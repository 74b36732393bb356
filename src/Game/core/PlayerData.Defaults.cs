/*
 * Supplies the array lengths and starting contents used by the field initializers of PlayerData,
 * which also run before a loaded record is laid over them. Each factory allocates a new array or
 * dictionary per call, so two fields or two records do not share one. The enum-keyed factories
 * take their keys from ItemKeys, which filters and sorts an enum once per type.
 */
namespace Cairn.Core;

public sealed partial class PlayerData
{
    /// <summary>
    /// A length taken from a Max member grows with its enum; CopyOver then fits shorter saved
    /// arrays into the longer ones.
    /// </summary>
    public const int RuneCount = (int)eTIER.Max;
    public const int ChapterCount = (int)eSTAGE.Max;
    public const int TimeRewardCount = 6;
    public const int ShopProductCount = 3;
    public const int DrillCount = (int)eDRILL.Max;
    public const int VillageCount = (int)eVILLAGE.Max;
    public const int GachaLevelRewardCount = 9;
    public const int StoneAbilitySlotCount = 5;
    public const int SkillSlotCount = 8;
    public const int PassStepCount = 10;
    /// <summary>Length of a <see cref="SkillInfo"/> value: copies, level, stars.</summary>
    public const int SkillInfoLength = 3;
    /// <summary>Length of an equipment info value: copies, level.</summary>
    public const int EquipInfoLength = 2;

    /// <summary>The stored name of an empty skill slot.</summary>
    public const string EmptySkillSlot = nameof(eSKILL_LIST.None);

    private static Ability[] NewAbilities()
    {
        var abilities = new Ability[StoneAbilitySlotCount];
        // One object per slot: filling the array with a single Ability would put the same instance
        // in all of them.
        for (int i = 0; i < abilities.Length; i++)
            abilities[i] = new Ability(eSTAT.None, false, eTIER.E, 0);
        return abilities;
    }

    private static string[] NewSkillSlots()
    {
        var slots = new string[SkillSlotCount];
        Array.Fill(slots, EmptySkillSlot);
        return slots;
    }

    private static bool[] NewSkillSlotLock()
    {
        var locks = new bool[SkillSlotCount];
        Array.Fill(locks, true);
        return locks;
    }

    /// <summary>
    /// Keyed by name rather than by eSKIN value, so a saved costume whose name has left the enum
    /// still has a place.
    /// </summary>
    private static Dictionary<string, int> NewSkinToLevel()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (eSKIN skin in ItemKeys<eSKIN>.All)
            map[StrictEnum.NameOf(skin)!] = 0;
        return map;
    }

    /// <summary>
    /// The same value is stored under each key, so a mutable reference type would be shared between
    /// them; NewPassMap and NewItemMap allocate an array per key instead.
    /// </summary>
    private static Dictionary<TKey, TValue> NewMap<TKey, TValue>(TValue value) where TKey : struct, Enum
    {
        var map = new Dictionary<TKey, TValue>(ItemKeys<TKey>.All.Length);
        foreach (TKey key in ItemKeys<TKey>.All)
            map[key] = value;
        return map;
    }

    private static Dictionary<TKey, bool[]> NewPassMap<TKey>() where TKey : struct, Enum
    {
        var map = new Dictionary<TKey, bool[]>(ItemKeys<TKey>.All.Length);
        foreach (TKey key in ItemKeys<TKey>.All)
            map[key] = new bool[PassStepCount];
        return map;
    }

    private static Dictionary<TKey, int[]> NewItemMap<TKey>(int length) where TKey : struct, Enum
    {
        var map = new Dictionary<TKey, int[]>(ItemKeys<TKey>.All.Length);
        foreach (TKey key in ItemKeys<TKey>.All)
            map[key] = new int[length];
        return map;
    }

    // The real members of an enumeration in value order: no negative placeholder (None, Normal) and no Max.
    private static class ItemKeys<T> where T : struct, Enum
    {
        /// <summary>
        /// With None = -1, A = 0, B = 1 and Max = 2, the result is A, B.
        /// </summary>
        public static readonly T[] All = Enum.GetValues<T>()
            .Where(value => Convert.ToInt64(value) >= 0 && StrictEnum.NameOf(value) != "Max")
            .OrderBy(value => Convert.ToInt64(value))
            .ToArray();
    }
}
