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
    public const float EnemyAbove = 2f;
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
        var waves = ContentsController.Waves;
        waves.StopBossStage();
        waves.StopEnemy();
        _level = level;
        _isSuccess = false;
        _enemy.GameObject.SetActive(true);
        if (GuardianHp(level) is double hp) _enemy.SetHp(hp);
        _enemy.SetMaxHp();
        var hero = GameMgr.Instance!.Player;
        _enemy.Transform.Position = hero.Transform.Position + Vector3.UnitY * EnemyAbove;
        _enemy.SetRuneLevel(level);
        PrepareHero(_enemy, TimeLimit, eDUNGEON.Rune, camera: false);
        FBAnalytics.SendEvent(Enter("RuneDungeon_Enter_Level_", level));
        CameraController.Instance!.SetOrthographicSize(ContentsController.CameraSize);
    }

    internal void EnemyDown() => Win();

    public void Clear() => _isSuccess = true;

    public override void Finish()
    {
        if (!BeginFinish()) return;
        _enemy.GameObject.SetActive(false);
        Hub.RestoreStage();
        if (_isSuccess)
        {
            var weights = WeightsOf(_level);
            var reward = new ContentReward
            {
                Caption = Util.LocalizeFormat(Util.Translate("RuneIslandClearEffect"), _level),
                SubCaption = Util.Translate("RuneIslandClearEffectDes"),
            };
            int k = Random.Range(MinRunes, MaxRunes + 1);
            for (int i = 0; i < k; i++) reward.Add(Util.GetTierToRune((eTIER)Util.GetPriority(weights)), 1);
            Hub.Payout.Pay(reward);
        }
        PaidOutcome(eDUNGEON.Rune, "RuneDungeon_Clear_Level_");
        ContentsController.Save();
        EndFinish();
    }
}
