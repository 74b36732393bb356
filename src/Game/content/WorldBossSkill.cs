using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// One skill of a world boss, a component under the boss. Every operation checks at the moment of the call
/// whether the boss can act, so a beat that falls into a stun is lost rather than postponed.
/// </summary>
public abstract class WorldBossSkill : Component
{
    protected WorldBoss _ctrl = null!;
    protected float _dmg;

    public float Damage => _dmg;

    protected override void OnCreate() =>
        _ctrl = GetComponentInParent<WorldBoss>(includeInactive: true)
            ?? throw new InvalidOperationException($"{GetType().Name}: not under a world boss.");

    public void SetDamage(float dmg) => _dmg = dmg;

    public abstract void Idle();
    public abstract void Attack(int index);
    public abstract void Warning();
    public abstract void SetCrowdControl();
    public abstract void PlayerHit();
}
