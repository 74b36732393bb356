using System.Numerics;
using Cairn.Battle;
using Cairn.Core;

namespace Cairn.Content;

/// <summary>
/// The experience dungeon: 30 seconds to bring one large enemy of 4,000 × level³ hit points to zero; a win
/// pays 350,000 × level² experience (both in single precision) and opens the next level when it was the record.
/// </summary>
public sealed partial class ExpDungeon : Dungeon
{
    public const float TimeLimit = 30f;

    internal ExpDungeonEnemy _enemy = null!;

    public ExpDungeonEnemy Enemy => _enemy;

    public static double EnemyHp(int level) => (double)(MathF.Pow(level, 3f) * 4000f);

    public static double Reward(int level)
    {
        float n = level;
        return (double)(Util.ExpDungeonReward * (n * n));
    }

    public override void StartDungeon(int level) =>
        StartAgainst(_enemy, level, EnemyHp(level), TimeLimit, eDUNGEON.Exp, "ExpDungeon_Enter_Level_");

    /// <summary>The enemy's hit points reached zero.</summary>
    internal void EnemyDown() => Win();

    public void Clear() => _isSuccess = true;

    public override void Finish() => FinishAgainst(_enemy, eDUNGEON.Exp, "ExpDungeon_Clear_Level_", Reward, () => Hub.ShowClearEffect(eDUNGEON.Exp));

    private ContentReward Reward()
    {
        int level = _level;
        var d = Record;
        return new ContentReward
        {
            Caption = Util.LocalizeFormat(Util.Translate("ExpIslandClearEffect"), level),
            WithCredit = () =>
            {
                if (level == d.ExpDungeonLevel) d.ExpDungeonLevel = level + 1;
            },
        }.Add(eASSET.Exp, Reward(level));
    }
}
