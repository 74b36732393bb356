/*
 * Builds the skill table once, at construction, and exposes it read-only.
 * ExcelDataLoader.LoadKeyed gets a row function that turns one row's cells into a SkillData,
 * checks it and returns it with its key. A value that breaks a rule throws the error table.Error
 * makes for that row and column.
 */
using System.Collections.Immutable;

namespace Cairn.Core;

/// <summary>The skill table, one row per skill keyed by <see cref="eSKILL_LIST"/>.</summary>
public sealed class SkillDataController
{
    public const string PATH = "ExcelData/SkillData";

    private const int DescriptionCount = 5;

    private readonly Dictionary<eSKILL_LIST, SkillData> _skillTable;

    public SkillDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    /// <summary>
    /// Integer division of a key by this gives its tier: key 6 gives 6 / 4 = 1, so keys 4 to 7 must
    /// carry the tier of value 1.
    /// </summary>
    private const int SkillsPerTier = 4;

    /// <summary>
    /// Takes the text source as a delegate, so the table can be built without going through
    /// ExcelDataLoader.Instance.
    /// </summary>
    internal SkillDataController(Func<string, string> readText)
    {
        _skillTable = ExcelDataLoader.LoadKeyed(PATH, readText, (int)eSKILL_STRUCT.CoolTime + 1, eSKILL_STRUCT.Key, (table, r) =>
        {
            // The capacity must equal the number of texts added, because MoveToImmutable below
            // throws when the two differ.
            var descriptions = ImmutableArray.CreateBuilder<string>(DescriptionCount);
            // Description1 + i steps through the enumeration by value, so the five description
            // columns must stay consecutive and in star order.
            for (int i = 0; i < DescriptionCount; i++)
                descriptions.Add(table.Text(r, eSKILL_STRUCT.Description1 + i));

            var row = new SkillData
            {
                Index = table.Int(r, eSKILL_STRUCT.Index),
                Name = table.Text(r, eSKILL_STRUCT.Name),
                Key = table.Key<eSKILL_LIST>(r, eSKILL_STRUCT.Key),
                Tier = table.Key<eTIER>(r, eSKILL_STRUCT.Tier),
                Property = table.Enum<eSKILL_PROPERTY>(r, eSKILL_STRUCT.Property),
                Level3Ability = table.Text(r, eSKILL_STRUCT.Level3Ability),
                Level5Ability = table.Text(r, eSKILL_STRUCT.Level5Ability),
                SkillInfoString = table.Text(r, eSKILL_STRUCT.SkillInfoString),
                Descriptions = descriptions.MoveToImmutable(),
                PossessionValue = table.Float(r, eSKILL_STRUCT.PossessionValue),
                BaseDamage = table.Float(r, eSKILL_STRUCT.Damage),
                BaseCoolTime = table.Float(r, eSKILL_STRUCT.CoolTime),
            };
            // Zero damage is accepted; only negative values are refused.
            if (row.BaseDamage < 0f)
                throw table.Error(r, eSKILL_STRUCT.Damage, "a skill cannot heal its targets; give 0 or more.");
            if (row.BaseCoolTime <= 0f)
                throw table.Error(r, eSKILL_STRUCT.CoolTime, "a cool-down of 0 or less would cast every frame.");
            // The factory draws a tier's four skills as four consecutive keys. Tier S has no keys of its own and
            // no draw makes it; a skill marked S only loses its tier bonus in the formulas.
            if (row.Tier != eTIER.S && (int)row.Tier != (int)row.Key / SkillsPerTier)
                throw table.Error(r, eSKILL_STRUCT.Tier, $"skill {row.Key} is of tier {(eTIER)((int)row.Key / SkillsPerTier)}: the skills come four a tier in key order.");
            return (row.Key, row);
        }).Rows;
    }

    public IReadOnlyDictionary<eSKILL_LIST, SkillData> SkillTable => _skillTable;
}
