using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_BlackHole
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 8;

    public static Skill_BlackHole Build(GameObject holder)
    {
        SkillParts.Pool(holder, ShotsAtWorst, Projectile_BlackExplosion.Prefab());
        return holder.AddComponent(new Skill_BlackHole());
    }
}
