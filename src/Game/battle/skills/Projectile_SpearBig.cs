using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The great spear of star 5: lands with a boom and a sideways shake, and freezes what it hits for 0.5 s.</summary>
public sealed partial class Projectile_SpearBig : ProjectileSpear
{
    public const float BigFreezeSeconds = 0.5f;

    protected override void Landed()
    {
        SkillKit.Play(eAUDIOCLIP_SFX.Meteor);
        base.Landed();
        SkillKit.Camera.CameraShakeHorizontal(0.1f, 0.4f);
    }

    protected override void SpearContact(Enemy enemy)
    {
        if (!SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Ice)) return;
        if (_star >= 3f) enemy.Frozen(BigFreezeSeconds);
        SkillKit.Effect(enemy);
    }
}
