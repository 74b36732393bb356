using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The hero's striking area, turned toward the target by the hero. A strike switches the hit box on for
/// 0.1 s; every enemy whose contact with it begins meanwhile takes the attack damage once, is knocked back
/// and shows the strike effect.
/// </summary>
public sealed class MainWeapon : Component
{
    /// <summary>Seconds the hit box stays on after a strike.</summary>
    public const float HitBoxSeconds = 0.1f;
    public const float KnockbackPower = 1.5f;
    /// <summary>The strike effect's scale relative to the enemy's.</summary>
    public const float HitEffectScale = 0.7f;

    private Player _player = null!;
    private Collider2D _hitBox = null!;

    public Player Player => _player;
    public bool IsHitBoxOn => _hitBox.Enabled;

    protected override void OnCreate()
    {
        _player = GetComponentInParent<Player>(includeInactive: true)
            ?? throw new InvalidOperationException($"MainWeapon: '{GameObject.Name}' is not under a Player; build the hero with Player.Build.");
        _hitBox = GetComponentInChildren<Collider2D>(includeInactive: true)
            ?? throw new InvalidOperationException($"MainWeapon: '{GameObject.Name}' has no hit box collider on it or below it.");
        _hitBox.Enabled = false;
    }

    public void Attack()
    {
        _hitBox.Enabled = true;
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.Swing);
        Invoke(nameof(HitBoxTrigger), HitBoxSeconds);
    }

    public void HitBoxTrigger() => _hitBox.Enabled = false;

    protected override void OnContactEnter(Collider2D other)
    {
        if (!other.CompareTag("Enemy")) return;
        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is null) return;
        enemy.Hit(Util.GetAttackDmg(), eSKILL_PROPERTY.Normal);
        enemy.Knockback(enemy.Transform.Position - Transform.Position, KnockbackPower);
        if (GameMgr.Required.IsSavingMode) return;
        var effect = PoolMgr.Required.GetEffect((int)eEFFECT.Hit, enemy.GetHitPoint);
        if (effect is not null) effect.Transform.LocalScale = enemy.Transform.LocalScale * HitEffectScale;
    }
}
