/*
 * Builds the drill's prefab: a picture, with the hit circle and the component on the root that
 * flies.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Projectile_Drill
{
    public const float Radius = 0.25f;

    public static Prefab Prefab() => new(nameof(Projectile_Drill), go =>
    {
        SkillParts.Picture(go, "Drill", SkillLook.Drill, scale: 0.8f);
        SkillParts.CircleOn(go, Radius);
        go.AddComponent(new Projectile_Drill());
    });
}
