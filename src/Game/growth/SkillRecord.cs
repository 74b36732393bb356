using Cairn.Core;

namespace Cairn.Growth;

/// <summary>
/// A skill's entry in the record (copies, level, stars) as the collection reads it. Stored stars outside 0
/// to 5 count as the nearest end; the rune cost of the next star is its star count plus 3.
/// </summary>
public readonly struct SkillRecord(PlayerData data, SkillData row)
{
    public const int MaxStar = 5;
    public const int EvolutionCostBase = 3;

    private int[] Info => data.SkillInfo[row.Key];

    public int RemainCnt { get => Info[0]; set => Info[0] = value; }
    public int Level { get => Info[1]; set => Info[1] = value; }
    public int Star { get => Math.Clamp(Info[2], 0, MaxStar); set => Info[2] = value; }

    /// <summary>A skill is owned once it has a star.</summary>
    public bool IsOwned => Star > 0;

    /// <summary>Runes held of the skill's own tier.</summary>
    public int TierRune { get => data.Rune[(int)row.Tier]; set => data.Rune[(int)row.Tier] = value; }

    public int EvolutionCost => Star + EvolutionCostBase;

    /// <summary>Another star can be bought now: owned, under five stars, and runes of its tier enough.</summary>
    public bool CanEvolve => IsOwned && Star < MaxStar && TierRune >= EvolutionCost;

    /// <summary>Whether the current slot bar holds the skill; its member name is what the slots store.</summary>
    public bool InUse => Array.IndexOf(data.CurrentSkillSlot, StrictEnum.NameOf(row.Key)) >= 0;
}
