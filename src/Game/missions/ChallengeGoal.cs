using System.Globalization;
using Cairn.Core;

namespace Cairn.Missions;

/// <summary>What a challenge goal measures.</summary>
public enum eCHALLENGE_KIND
{
    Atk = 0,
    Hp = 1,
    Heal = 2,
    Critical = 3,
    Stage = 4,
    Level = 5,
    GoldDungeon = 6,
    ExpDungeon = 7,
    Village = 8,
    Dps = 9,
    LevelPass = 10,
    StagePass = 11,
    Skill = 12,
}

/// <summary>
/// A challenge goal's kind and argument, read from its member name: the number after the prefix (the
/// village's level, the damage step, the pass number), the village for a village goal, the tier for a skill
/// goal. The table is made once from the names of <see cref="eCHALLENGE"/>.
/// </summary>
public readonly record struct ChallengeGoal(eCHALLENGE_KIND Kind, int Argument, eVILLAGE Village = eVILLAGE.Pirate)
{
    /// <summary>The damage-measuring scores of the goals Dps_2 to Dps_33, in order.</summary>
    public static readonly long[] DpsThresholds =
    [
        500_000, 1_000_000, 2_000_000, 4_000_000, 8_000_000, 15_000_000, 30_000_000, 60_000_000,
        100_000_000, 200_000_000, 500_000_000, 1_000_000_000, 2_000_000_000, 4_000_000_000, 8_000_000_000, 15_000_000_000,
        30_000_000_000, 50_000_000_000, 70_000_000_000, 150_000_000_000, 250_000_000_000, 500_000_000_000, 1_000_000_000_000, 1_500_000_000_000,
        2_000_000_000_000, 3_000_000_000_000, 5_000_000_000_000, 6_000_000_000_000, 8_000_000_000_000, 10_000_000_000_000, 13_000_000_000_000, 15_000_000_000_000,
    ];

    public const int FirstDps = 2;

    /// <summary>The star level every skill of a skill goal must have.</summary>
    public const int MaxStars = 5;
    public const int SkillsPerTier = 4;

    // Longer prefixes first: StagePass before Stage, LevelPass before Level; Heal and Hp share only their first letter.
    private static readonly (string Prefix, eCHALLENGE_KIND Kind)[] Prefixes =
    [
        ("StagePass", eCHALLENGE_KIND.StagePass), ("Stage", eCHALLENGE_KIND.Stage),
        ("LevelPass", eCHALLENGE_KIND.LevelPass), ("Level", eCHALLENGE_KIND.Level),
        ("Atk", eCHALLENGE_KIND.Atk), ("Heal", eCHALLENGE_KIND.Heal), ("Hp", eCHALLENGE_KIND.Hp),
        ("Critical", eCHALLENGE_KIND.Critical), ("GoldDungeon", eCHALLENGE_KIND.GoldDungeon), ("ExpDungeon", eCHALLENGE_KIND.ExpDungeon),
        ("Dps_", eCHALLENGE_KIND.Dps),
    ];

    private static readonly ChallengeGoal[] Goals = BuildTable();

    /// <summary>The goal of <paramref name="challenge"/>, 0 to 575.</summary>
    public static ChallengeGoal Of(eCHALLENGE challenge) =>
        (uint)challenge < (uint)Goals.Length ? Goals[(int)challenge]
        : throw new ArgumentOutOfRangeException(nameof(challenge), challenge, "ChallengeGoal: a goal runs from 0 to 575; Max has none.");

    private static ChallengeGoal[] BuildTable()
    {
        var goals = new ChallengeGoal[(int)eCHALLENGE.Max];
        for (int i = 0; i < goals.Length; i++) goals[i] = Parse(((eCHALLENGE)i).ToString());
        return goals;
    }

    /// <summary>Reads a member name; a name that fits no kind is an error naming it.</summary>
    public static ChallengeGoal Parse(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.StartsWith("Skill_", StringComparison.Ordinal) && name.EndsWith("_All", StringComparison.Ordinal)
            && Enum.TryParse(name.AsSpan(6, name.Length - 10), out eTIER tier) && tier is >= eTIER.E and <= eTIER.B)
            return new ChallengeGoal(eCHALLENGE_KIND.Skill, (int)tier);
        for (int v = 0; v < (int)eVILLAGE.Max; v++)
        {
            string village = ((eVILLAGE)v).ToString();
            if (name.StartsWith(village, StringComparison.Ordinal) && Number(name, village.Length) is int level)
                return new ChallengeGoal(eCHALLENGE_KIND.Village, level, (eVILLAGE)v);
        }
        foreach (var (prefix, kind) in Prefixes)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || Number(name, prefix.Length) is not int n) continue;
            if (kind == eCHALLENGE_KIND.Dps && (n < FirstDps || n - FirstDps >= DpsThresholds.Length)) break;
            if ((kind is eCHALLENGE_KIND.LevelPass or eCHALLENGE_KIND.StagePass) && (n < 1 || n > (int)eLEVEL_PASS.Max)) break;
            return new ChallengeGoal(kind, n);
        }
        throw new FormatException($"ChallengeGoal: '{name}' names no challenge kind.");
    }

    private static int? Number(string name, int at) =>
        at < name.Length && char.IsAsciiDigit(name[at]) && int.TryParse(name.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>The value this goal measures in <paramref name="d"/>; the damage and pass goals give 1 when met, else 0.</summary>
    public long Measure(PlayerData d)
    {
        ArgumentNullException.ThrowIfNull(d);
        return Kind switch
        {
            eCHALLENGE_KIND.Atk => d.AtkLv,
            eCHALLENGE_KIND.Hp => d.HpLv,
            eCHALLENGE_KIND.Heal => d.HealLv,
            eCHALLENGE_KIND.Critical => d.CriticalLv,
            eCHALLENGE_KIND.Stage => d.LastStage,
            eCHALLENGE_KIND.Level => d.Level,
            eCHALLENGE_KIND.GoldDungeon => d.GoldDungeonLevel - 1,
            eCHALLENGE_KIND.ExpDungeon => d.ExpDungeonLevel - 1,
            eCHALLENGE_KIND.Village => d.VillageLevels[(int)Village],
            eCHALLENGE_KIND.Dps => d.DamageCalculatorDungeonScore >= DpsThresholds[Argument - FirstDps] ? 1 : 0,
            eCHALLENGE_KIND.LevelPass => AllTaken(d.BaseLevelPassReward.GetValueOrDefault((eLEVEL_PASS)(Argument - 1))),
            eCHALLENGE_KIND.StagePass => AllTaken(d.BaseStagePassReward.GetValueOrDefault((eSTAGE_PASS)(Argument - 1))),
            eCHALLENGE_KIND.Skill => MaxedSkills(d, (eTIER)Argument),
            _ => 0,
        };
    }

    private static long AllTaken(bool[]? rewards) => rewards is { Length: > 0 } && Array.TrueForAll(rewards, taken => taken) ? 1 : 0;

    private static long MaxedSkills(PlayerData d, eTIER tier)
    {
        int count = 0;
        for (int i = 0; i < SkillsPerTier; i++)
        {
            var skill = (eSKILL_LIST)((int)tier * SkillsPerTier + i);
            if (d.SkillInfo.TryGetValue(skill, out var info) && info.Length > 2 && info[2] == MaxStars) count++;
        }
        return count;
    }
}
