using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_BlackHole
{
    public static Skill_BlackHole Build(GameObject holder)
    {
        SkillParts.Pool(holder, Projectile_BlackExplosion.Prefab());
        return holder.AddComponent(new Skill_BlackHole());
    }
}
