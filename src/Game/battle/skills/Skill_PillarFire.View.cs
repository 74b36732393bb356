using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_PillarFire
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 16;

    public static Skill_PillarFire Build(GameObject holder) => holder.AddComponent(new Skill_PillarFire { _pool = SkillParts.Pool(holder, ShotsAtWorst, PillarFire.Prefab()) });
}
