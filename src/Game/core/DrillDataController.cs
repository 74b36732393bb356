/*
 * Reads the drill table as text, turns each row into a DrillData and holds the result as a
 * read-only map. The public constructor supplies the shared loader's text reader, the internal one
 * takes any function from path to text, and both run the same parsing. Each row must pass Check
 * before it is handed over for the map, so one bad value throws out of the constructor and no
 * half-filled controller comes into use.
 */
namespace Cairn.Core;

/// <summary>The three floors of the underground drill, keyed by <see cref="eDRILL"/>.</summary>
public sealed class DrillDataController
{
    public const string PATH = "ExcelData/DrillData";

    /// <summary>Columns of "ExcelData/DrillData".</summary>
    public enum eDRILL_STRUCT
    {
        Name = 0,
        Key = 1,
        LockDes = 2,
        PurchaseType = 3,
        PurchaseCost = 4,
        RoughStoneCnt = 5,
        UpgradeType = 6,
        UpgradeCost = 7,
        CostAddValue = 8,
        DrillStartCooltime = 9,
        DrillUpgradeValue = 10,
    }

    public readonly IReadOnlyDictionary<eDRILL, DrillData> DrillDataTable;

    public DrillDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    internal DrillDataController(Func<string, string> readText)
    {
        // The column count is the last member's number plus one, 10 + 1 = 11; a column appended to
        // eDRILL_STRUCT has to be named here instead.
        DrillDataTable = ExcelDataLoader.LoadKeyed(PATH, readText, (int)eDRILL_STRUCT.DrillUpgradeValue + 1, eDRILL_STRUCT.Key, (table, r) =>
        {
            var row = new DrillData
            {
                Name = table.Term(r, eDRILL_STRUCT.Name),
                Key = table.Key<eDRILL>(r, eDRILL_STRUCT.Key),
                LockDes = table.Term(r, eDRILL_STRUCT.LockDes),
                PurchaseType = table.Enum<eASSET>(r, eDRILL_STRUCT.PurchaseType),
                PurchaseCost = table.Int(r, eDRILL_STRUCT.PurchaseCost),
                RoughStoneCnt = table.Double(r, eDRILL_STRUCT.RoughStoneCnt),
                UpgradeType = table.Enum<eASSET>(r, eDRILL_STRUCT.UpgradeType),
                UpgradeCost = table.Int(r, eDRILL_STRUCT.UpgradeCost),
                CostAddValue = table.Int(r, eDRILL_STRUCT.CostAddValue),
                DrillStartCooltime = table.Float(r, eDRILL_STRUCT.DrillStartCooltime),
                DrillUpgradeValue = table.Float(r, eDRILL_STRUCT.DrillUpgradeValue),
            };
            Check(table, r, row);
            return (row.Key, row);
        }).Rows;
    }

    private static void Check(ExcelTable<eDRILL_STRUCT> table, int r, DrillData row)
    {
        if (row.PurchaseCost < 0)
            throw table.Error(r, eDRILL_STRUCT.PurchaseCost, "a price cannot be negative.");
        if (row.RoughStoneCnt < 0)
            throw table.Error(r, eDRILL_STRUCT.RoughStoneCnt, "a floor cannot take stones away.");
        if (row.UpgradeCost < 0)
            throw table.Error(r, eDRILL_STRUCT.UpgradeCost, "a price cannot be negative.");
        if (row.CostAddValue < 0)
            throw table.Error(r, eDRILL_STRUCT.CostAddValue, "upgrades cannot get cheaper.");
        if (row.DrillStartCooltime <= 0f)
            throw table.Error(r, eDRILL_STRUCT.DrillStartCooltime, "a cycle needs more than 0 seconds.");
        // Cycle time changes in a straight line from level 1 to the top, so with both ends above 0
        // the levels between are too. A 10 s start losing 0.5 s a level reaches 10 - 0.5 × 20 = 0
        // at level 21, and is rejected if the top level is 21 or higher.
        float top = row.GetDrillCooltime(Util.DRILL_LEVEL_MAX);
        if (top <= 0f)
            throw table.Error(r, eDRILL_STRUCT.DrillUpgradeValue,
                $"the cycle falls to {top.ToString(Util.DisplayCulture)} s at level {Util.DRILL_LEVEL_MAX}; it must stay above 0.");
    }
}
