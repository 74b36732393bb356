using System.Numerics;
using Cairn.Battle;
using Cairn.Core.Pools;

namespace Cairn.Core;

/// <summary>
/// The persistent hub of the battle's effect, damage-number and enemy-shot pools, each a component on a
/// child object and reached by template index (<see cref="eEFFECT"/>; damage numbers 0 normal, 1 critical,
/// 2 triple critical; enemy shots 0 arrow, 1 poison bottle).
/// </summary>
public sealed partial class PoolMgr : DontDestroy<PoolMgr>
{
    private EffectPool _effectPool = null!;
    private ProjectilePool _enemyProjectilePool = null!;

    public DmgTxtPool DmgTxtPool { get; private set; } = null!;

    protected override void OnCreateInstance()
    {
        // Runs before the children wake, so the damage numbers find their pool here when they are made.
        _effectPool = Pool<EffectPool>();
        DmgTxtPool = Pool<DmgTxtPool>();
        _enemyProjectilePool = Pool<ProjectilePool>();
    }

    private T Pool<T>() where T : class =>
        GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"PoolMgr: no {typeof(T).Name} among its children; build it with PoolMgr.Prefab.");

    /// <summary>A free effect of template <paramref name="index"/> at <paramref name="position"/>, or null when the pool is full.</summary>
    public Effect? GetEffect(int index, Vector3 position)
    {
        var effect = _effectPool.GetFromPool(_effectPool.Transform, index);
        if (effect is not null) effect.Transform.Position = position;
        return effect;
    }

    /// <summary>Shows <paramref name="dmg"/> as a damage number of kind <paramref name="index"/>; nothing when none of that kind is free.</summary>
    public void SetDmgTxt(int index, Vector3 position, double dmg) => TakeDmgTxt(index, position)?.SetText(dmg);

    /// <summary>Shows <paramref name="dmg"/> as it stands (a message such as a miss).</summary>
    public void SetDmgTxt(int index, Vector3 position, string dmg) => TakeDmgTxt(index, position)?.SetText(dmg);

    private DmgTxt? TakeDmgTxt(int index, Vector3 position)
    {
        var txt = DmgTxtPool.GetFromPool(index, DmgTxtPool.Transform);
        if (txt is not null) txt.Transform.Position = position;
        return txt;
    }

    /// <summary>A shot of template <paramref name="index"/>, free or new; the pool has no limit.</summary>
    public Projectile GetEnemyProjectile(int index) => _enemyProjectilePool.GetFromPool(index);

    /// <summary>Switches every effect and damage number off.</summary>
    public void SceneChange()
    {
        _effectPool.AllObjActiveOff();
        DmgTxtPool.AllObjOff();
    }
}
