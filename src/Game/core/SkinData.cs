namespace Cairn.Core;

/// <summary>One costume; names and descriptions are translated when the table is read. Buffs are percent.</summary>
public readonly struct SkinData
{
    public required string Name { get; init; }
    public required eSKIN Key { get; init; }

    /// <summary>What the costume raises while worn (for display; the formulas fix it per costume).</summary>
    public required eSKIN_BUFF Buff { get; init; }
    public required string BuffDes { get; init; }

    /// <summary>The worn buff at level L is BuffValue + BuffAddValue × L.</summary>
    public required float BuffValue { get; init; }
    public required float BuffAddValue { get; init; }
    public required eSKIN_LOCK Lock { get; init; }
    public required string LockDes { get; init; }

    /// <summary>What every owned costume adds; only skill attack and cool-time cancel count in the formulas.</summary>
    public required eSKIN_BUFF PassiveBuff { get; init; }
    public required string PassiveDes { get; init; }

    /// <summary>The owned buff at level L is PassiveValue + PassiveAddValue × L.</summary>
    public required float PassiveValue { get; init; }
    public required float PassiveAddValue { get; init; }
}
