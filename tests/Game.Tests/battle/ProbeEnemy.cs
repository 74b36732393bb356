using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

/// <summary>A stage enemy that stands still, never strikes, all but never dies, and records every hit it takes with its element.</summary>
internal sealed class ProbeEnemy : StageEnemy
{
    public const double ToughHp = 1e15;

    public List<(float Dmg, eSKILL_PROPERTY Property)> Hits { get; } = new();
    public bool IsBurning => _isBurn;

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        Hits.Add((dmg, property));
        base.Hit(dmg, property);
    }

    // Neither walking nor striking: where a test puts it, it stays (knockbacks aside).
    protected override void FixedTick() { }

    public static ProbeEnemy Spawn(PlayerScene scene, Vector3 at)
    {
        var go = new GameObject(nameof(ProbeEnemy), scene.World.ActiveScene);
        go.SetActive(false);
        var probe = new ProbeEnemy();
        Compose(go, probe, isBoss: false);
        go.Transform.Position = at;
        go.SetActive(true);
        probe.SetEnemyData(scene.Game.EnemyDataCtrl.EnemyDataTable[eENEMY_TYPE.Normal]);
        probe._hp = ToughHp;
        return probe;
    }
}
