/*
 * Loads three equipment tables that share one column layout and answers which items span a tier.
 * The constructor runs the generic Load once per table; Load reads and checks the shared cells,
 * then a small delegate adds the two stat columns under the names that table's row type uses. A
 * failed check throws, so construction ends with all three maps complete or not at all. The tier
 * ranges are pure arithmetic on item values and never look into the maps, which is why the loader
 * insists on the same grouping.
 */
using System.Runtime.CompilerServices;

namespace Cairn.Core;

/// <summary>
/// The weapon, helmet and accessory tables. Each lists its 24 items in enumeration order and is keyed by
/// the row's position, which therefore equals the item's value; the loader checks that, and that each
/// item's tier is its value ÷ 4.
/// </summary>
public sealed class EquipDataController
{
    public const string PATH_WEAPON = "ExcelData/WeaponData";
    public const string PATH_HELMET = "ExcelData/HelmetData";
    public const string PATH_ACCESSORY = "ExcelData/AccessoryData";

    /// <summary>
    /// Shared by the loader's tier check and by RangeOfTier; a new value changes both and requires
    /// tables grouped to match.
    /// </summary>
    private const int ItemsPerTier = 4;

    private readonly Dictionary<int, WeaponData> _weaponTable;
    private readonly Dictionary<int, HelmetData> _helmetTable;
    private readonly Dictionary<int, AccessoryData> _accessoryTable;

    public EquipDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    internal EquipDataController(Func<string, string> readText)
    {
        _weaponTable = Load<eWEAPON, WeaponData>(PATH_WEAPON, readText, (table, r, common) => new WeaponData
        {
            Index = common.Index,
            Name = common.Name,
            Key = common.Key,
            Tier = common.Tier,
            Description = common.Description,
            Atk = table.Float(r, eEQUIP_STRUCT.EquipValue),
            PossessionAtk = table.Float(r, eEQUIP_STRUCT.PassiveValue),
        });
        _helmetTable = Load<eHELMET, HelmetData>(PATH_HELMET, readText, (table, r, common) => new HelmetData
        {
            Index = common.Index,
            Name = common.Name,
            Key = common.Key,
            Tier = common.Tier,
            Description = common.Description,
            Hp = table.Float(r, eEQUIP_STRUCT.EquipValue),
            PossessionHp = table.Float(r, eEQUIP_STRUCT.PassiveValue),
        });
        _accessoryTable = Load<eACCESSORY, AccessoryData>(PATH_ACCESSORY, readText, (table, r, common) => new AccessoryData
        {
            Index = common.Index,
            Name = common.Name,
            Key = common.Key,
            Tier = common.Tier,
            Description = common.Description,
            SkillAtk = table.Float(r, eEQUIP_STRUCT.EquipValue),
            PossessionSkillAtk = table.Float(r, eEQUIP_STRUCT.PassiveValue),
        });
    }

    public IReadOnlyDictionary<int, WeaponData> WeaponTable => _weaponTable;

    public IReadOnlyDictionary<int, HelmetData> HelmetTable => _helmetTable;

    public IReadOnlyDictionary<int, AccessoryData> AccessoryTable => _accessoryTable;

    /// <summary>The first and last weapon of a tier; (None, None) for S and any other tier.</summary>
    public eWEAPON[] GetRangeWeaponOfTier(eTIER tier) => RangeOfTier<eWEAPON>(tier);

    /// <summary>The first and last helmet of a tier; (None, None) for S and any other tier.</summary>
    public eHELMET[] GetRangeHelmetOfTier(eTIER tier) => RangeOfTier<eHELMET>(tier);

    /// <summary>The first and last accessory of a tier; (None, None) for S and any other tier.</summary>
    public eACCESSORY[] GetRangeAccessoryOfTier(eTIER tier) => RangeOfTier<eACCESSORY>(tier);

    private static T[] RangeOfTier<T>(eTIER tier) where T : struct, Enum
    {
        // -1 is the value of None and stays in both ends when the tier is out of range. Tier value
        // 1 gives 4 × 1 = 4 to 4 + 3 = 7; tier A, value 4, gives 16 to 19.
        int first = -1, last = -1;
        if (tier >= eTIER.E && tier <= eTIER.A)
        {
            first = ItemsPerTier * (int)tier;
            last = first + ItemsPerTier - 1;
        }
        return [Unsafe.As<int, T>(ref first), Unsafe.As<int, T>(ref last)];
    }

    /// <summary>
    /// The cells read the same way for all three tables, so that each build delegate is left with
    /// only its two stat columns to read.
    /// </summary>
    private readonly record struct Common<TKey>(int Index, string Name, TKey Key, eTIER Tier, string Description);

    private static Dictionary<int, TRow> Load<TKey, TRow>(
        string path, Func<string, string> readText, Func<ExcelTable<eEQUIP_STRUCT>, int, Common<TKey>, TRow> build)
        where TKey : struct, Enum
    {
        var table = ExcelDataLoader.Parse<eEQUIP_STRUCT>(path, readText(path));
        table.RequireColumns((int)eEQUIP_STRUCT.Max);

        var map = new Dictionary<int, TRow>();
        for (int r = 0; r < table.RowCount; r++)
        {
            TKey key = table.Key<TKey>(r, eEQUIP_STRUCT.Key);
            // Reinterprets the enumeration's bits as an int without boxing, which is valid only
            // while TKey is backed by a 4-byte integer; a byte-backed one would be read past its
            // end.
            int value = Unsafe.As<TKey, int>(ref key);
            // Catches swapped, repeated and skipped items alike: if item 5 is left out, item 6
            // stands at position 5 and fails here. It also keeps the positions used as map keys
            // equal to the item values.
            if (value != r)
                throw table.Error(r, eEQUIP_STRUCT.Key, $"'{key}' stands at position {r}; list the items in enumeration order.");
            eTIER tier = table.Key<eTIER>(r, eEQUIP_STRUCT.Tier);
            // Integer division groups the items in fours: item 7 must have tier value 7 / 4 = 1,
            // item 8 tier value 2.
            if ((int)tier != value / ItemsPerTier)
                throw table.Error(r, eEQUIP_STRUCT.Tier, $"'{key}' belongs to tier {(eTIER)(value / ItemsPerTier)}, not {tier}.");

            var common = new Common<TKey>(
                table.Int(r, eEQUIP_STRUCT.Index),
                table.Term(r, eEQUIP_STRUCT.Name),
                key,
                tier,
                table.Term(r, eEQUIP_STRUCT.Description));
            map.Add(r, build(table, r, common));
        }

        // Rows missing from the end pass every check in the loop, so only the count reveals them:
        // 23 rows hold items 0 to 22 in perfect order, yet fall short of a Max of 24. Max must
        // therefore stay one above the last item.
        TKey max = StrictEnum.ParseOr("Max", default(TKey));
        int expected = Unsafe.As<TKey, int>(ref max);
        if (map.Count != expected)
            throw new ExcelDataException(path, 0, nameof(eEQUIP_STRUCT.Key), $"{map.Count} items where {typeof(TKey).Name} has {expected}; rows are missing.");
        return map;
    }
}
