using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_PillarFire
{
    public static Skill_PillarFire Build(GameObject holder) => holder.AddComponent(new Skill_PillarFire { _pool = SkillParts.Pool(holder, PillarFire.Prefab()) });
}
