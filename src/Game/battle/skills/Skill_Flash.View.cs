using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Flash
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 10;

    public static Skill_Flash Build(GameObject holder) => holder.AddComponent(new Skill_Flash { _pool = SkillParts.Pool(holder, ShotsAtWorst, Projectile_Flash.Prefab()) });
}
