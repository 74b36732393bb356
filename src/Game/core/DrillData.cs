namespace Cairn.Core;

/// <summary>One floor of the underground drill, with its production cycle and upgrade cost by level.</summary>
public readonly struct DrillData
{
    /// <summary>The floor's name, translated when the table is read.</summary>
    public required string Name { get; init; }
    public required eDRILL Key { get; init; }

    /// <summary>The unlock condition text, translated when the table is read.</summary>
    public required string LockDes { get; init; }
    public required eASSET PurchaseType { get; init; }
    public required int PurchaseCost { get; init; }

    /// <summary>Rough stones per production cycle.</summary>
    public required double RoughStoneCnt { get; init; }
    public required eASSET UpgradeType { get; init; }
    public required int UpgradeCost { get; init; }
    public required int CostAddValue { get; init; }

    /// <summary>Seconds per cycle at level 1.</summary>
    public required float DrillStartCooltime { get; init; }

    /// <summary>Seconds each level takes off the cycle.</summary>
    public required float DrillUpgradeValue { get; init; }

    /// <summary>Seconds per production cycle at level <paramref name="lv"/>; levels above the top count as the top.</summary>
    public float GetDrillCooltime(int lv)
    {
        if (lv <= 0)
            return DrillStartCooltime;
        return DrillStartCooltime - DrillUpgradeValue * (Math.Min(lv, Util.DRILL_LEVEL_MAX) - 1);
    }

    /// <summary>
    /// Screws for the upgrade from level <paramref name="lv"/>. At the top level no upgrade exists; the value
    /// given there is the one the drill's notice compares with the screws held.
    /// </summary>
    public int GetUpgradeCost(int lv)
    {
        if (lv <= 0)
            return UpgradeCost;
        if (lv < Util.DRILL_LEVEL_MAX)
            return UpgradeCost + CostAddValue * (lv - 1);
        return UpgradeCost + Util.DRILL_LEVEL_MAX - CostAddValue;
    }
}
