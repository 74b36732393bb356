using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Meteor
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 20;

    /// <summary>Where the meteors start, relative to the hero: high up and to the right, so they fall slanted.</summary>
    public static readonly Vector3 SkyPoint = new(5f, 12f, 0f);

    public static Skill_Meteor Build(GameObject holder)
    {
        SkillParts.Pool(holder, ShotsAtWorst, Projectile_Meteor.Prefab(),
            MeteorPart.Prefab(SkillLook.MeteorPart0), MeteorPart.Prefab(SkillLook.MeteorPart1), MeteorPart.Prefab(SkillLook.MeteorPart2));
        var sky = new GameObject("SpawnPos", holder);
        sky.Transform.LocalPosition = SkyPoint;
        return holder.AddComponent(new Skill_Meteor { _spawnPos = sky.Transform });
    }
}
