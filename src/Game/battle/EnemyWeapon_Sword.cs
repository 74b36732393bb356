using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The sword-man's sword: a slash effect, then a melee strike.</summary>
public sealed class EnemyWeapon_Sword : EnemyWeapon
{
    public ParticleEmitter _attackEffect = null!;

    public override void AnimEvent_Attack()
    {
        _attackEffect.Play();
        MeleeStrike();
    }
}
