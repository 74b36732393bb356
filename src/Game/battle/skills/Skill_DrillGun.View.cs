using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_DrillGun
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 50;

    /// <summary>The skill on its holder object, with the drill pool beside it.</summary>
    public static Skill_DrillGun Build(GameObject holder)
    {
        SkillParts.Pool(holder, ShotsAtWorst, Projectile_Drill.Prefab());
        return holder.AddComponent(new Skill_DrillGun());
    }
}
