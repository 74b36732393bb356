/*
 * Builds the great spear's prefab through the shared Compose, without lean and with a wider hit
 * circle.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Projectile_SpearBig
{
    public const float BigRadius = 1.4f;

    public static Prefab Prefab() => new(nameof(Projectile_SpearBig), go =>
        Compose(go, new Projectile_SpearBig(), SkillLook.IceSpearBig, SkillLook.IceSpearBigLanded, 0f, 1f, BigRadius));
}
