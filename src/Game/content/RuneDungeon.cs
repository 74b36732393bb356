using System.Numerics;
using Cairn.Battle;
using Cairn.Core;

namespace Cairn.Content;

/// <summary>
/// The rune dungeon: 50 seconds against one rune guardian on one of five floors, each opened by the best
/// stage; a win pays 10 to 15 runes drawn by the floor's tier weights. Floors open by stage only, so a win
/// changes no record field.
/// </summary>
public sealed partial class RuneDungeon : Dungeon
{
    public const float TimeLimit = 50f;
    public const int FloorCount = 5;
    public const int MinRunes = 10;
    public const int MaxRunes = 15;

    /// <summary>The best stage each floor needs.</summary>
    public static readonly int[] LockStage = [1, 100, 1000, 10000, 100000];
    private static readonly float[] HpPower = [0f, 6f, 10f, 14f, 15f];
    public const float BaseHp = 50_000f;

    // Tier weights E, D, C, B, A; S never drops here.
    public static readonly int[] Weights1 = [70, 30, 0, 0, 0];
    public static readonly int[] Weights2 = [65, 30, 5, 0, 0];
    public static readonly int[] Weights3 = [0, 70, 25, 5, 0];
    public static readonly int[] Weights4 = [0, 0, 70, 30, 0];
    public static readonly int[] Weights5 = [0, 0, 60, 25, 5];

    internal RuneEnemy _enemy = null!;

    public RuneEnemy Enemy => _enemy;

    /// <summary>The guardian's hit points on a floor (single precision), or null outside 1..5.</summary>
    public static double? GuardianHp(int floor) =>
        floor is >= 1 and <= FloorCount ? (double)(BaseHp * MathF.Pow(floor, HpPower[floor - 1])) : null;

    public static int[] WeightsOf(int floor) => floor switch
    {
        1 => Weights1,
        2 => Weights2,
        3 => Weights3,
        4 => Weights4,
        _ => Weights5,
    };

    public static bool IsOpen(int floor, int lastStage) => floor is >= 1 and <= FloorCount && lastStage >= LockStage[floor - 1];

    public override void StartDungeon(int level)
    {
        _enemy.SetRuneLevel(level);
        StartAgainst(_enemy, level, GuardianHp(level), TimeLimit, eDUNGEON.Rune, "RuneDungeon_Enter_Level_");
    }

    internal void EnemyDown() => Win();

    public void Clear() => _isSuccess = true;

    public override void Finish() => FinishAgainst(_enemy, eDUNGEON.Rune, "RuneDungeon_Clear_Level_", Reward);

    // 10 to 15 runes, each of a tier drawn by the floor's weights.
    private ContentReward Reward()
    {
        var weights = WeightsOf(_level);
        var reward = new ContentReward
        {
            Caption = Util.LocalizeFormat(Util.Translate("RuneIslandClearEffect"), _level),
            SubCaption = Util.Translate("RuneIslandClearEffectDes"),
        };
        int k = Random.Range(MinRunes, MaxRunes + 1);
        for (int i = 0; i < k; i++) reward.Add(Util.GetTierToRune((eTIER)Util.GetPriority(weights)), 1);
        return reward;
    }
}
