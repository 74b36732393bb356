using Cairn.Battle;
using Cairn.Core.Pools;
using Cairn.Engine;

namespace Cairn.Core;

public sealed partial class PoolMgr
{
    /// <summary>Copies per effect template before the pool answers none.</summary>
    public const int EffectLimit = 50;
    /// <summary>Damage numbers made at start, per kind (normal, critical, triple critical).</summary>
    public static readonly int[] DmgTxtCounts = [80, 40, 20];

    /// <summary>
    /// The pool manager's object with its three pools as children: "EffectPool" with the nine effect
    /// templates, "DmgTxtPool" with the three kinds of damage number, "EnemyProjectilePool" with the
    /// enemy shots (<paramref name="enemyProjectiles"/>, or the plain arrow and poison bottle).
    /// </summary>
    public static Prefab Prefab(Prefab[]? enemyProjectiles = null) => new(nameof(PoolMgr), go =>
    {
        new GameObject(nameof(EffectPool), go).AddComponent(new EffectPool
        {
            _origin = Effect.Templates(),
            _isLimit = true,
            _limitCnt = EffectLimit,
        });
        new GameObject(nameof(Pools.DmgTxtPool), go).AddComponent(new DmgTxtPool
        {
            _origin = DmgTxt.Templates(),
            _cnt = (int[])DmgTxtCounts.Clone(),
        });
        new GameObject("EnemyProjectilePool", go).AddComponent(new ProjectilePool
        {
            _origin = enemyProjectiles ?? Projectile.EnemyTemplates(),
        });
        go.AddComponent<PoolMgr>();
    });
}
