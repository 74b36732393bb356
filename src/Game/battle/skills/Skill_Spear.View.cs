using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Spear
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 14;

    /// <summary>Eight spears leaning a little differently, then the great one.</summary>
    public static Skill_Spear Build(GameObject holder)
    {
        var templates = new Prefab[Looks + 1];
        for (int i = 0; i < Looks; i++) templates[i] = ProjectileSpear.Prefab(i, (i - 3.5f) * 3f, 0.85f + 0.05f * (i % 4));
        templates[BigTemplate] = Projectile_SpearBig.Prefab();
        return holder.AddComponent(new Skill_Spear { _pool = SkillParts.Pool(holder, ShotsAtWorst, templates) });
    }
}
