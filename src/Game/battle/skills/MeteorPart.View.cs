using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class MeteorPart
{
    public const float Radius = 0.3f;

    /// <summary>A hump: up from the ground and back down to it.</summary>
    public static readonly AnimationCurve Arc = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    public static Prefab Prefab(SkillLook look) => new(nameof(MeteorPart) + look, go =>
    {
        SkillParts.Picture(go, "Ember", look);
        SkillParts.CircleOn(go, Radius);
        go.AddComponent(new MeteorPart { _animCurve = Arc });
    });
}
