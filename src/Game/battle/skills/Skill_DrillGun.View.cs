using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_DrillGun
{
    /// <summary>The skill on its holder object, with the drill pool beside it.</summary>
    public static Skill_DrillGun Build(GameObject holder)
    {
        SkillParts.Pool(holder, Projectile_Drill.Prefab());
        return holder.AddComponent(new Skill_DrillGun());
    }
}
