using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Flash
{
    public static Skill_Flash Build(GameObject holder) => holder.AddComponent(new Skill_Flash { _pool = SkillParts.Pool(holder, Projectile_Flash.Prefab()) });
}
