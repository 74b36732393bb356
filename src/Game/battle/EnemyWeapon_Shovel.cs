using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The shovel-man's shovel: a dust effect, then a melee strike.</summary>
public sealed class EnemyWeapon_Shovel : EnemyWeapon
{
    public ParticleEmitter _attackEffect = null!;

    public override void AnimEvent_Attack()
    {
        _attackEffect.Play();
        MeleeStrike();
    }
}
