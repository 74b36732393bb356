/*
 * Builds the spear's prefab: a sprite hung above the root, and a hit circle on the root, which
 * stays at the target point. The tweeners put on the sprite here are the ones OnCreate later looks
 * up, and their ends drive the spear's fall and landing.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public partial class ProjectileSpear
{
    public const float FallHeight = 6f;
    public const float FallSeconds = 0.18f;
    public const float FadeInSeconds = 0.12f;
    public const float FadeOutSeconds = 0.3f;
    public const float Radius = 0.5f;

    /// <summary>Spear look <paramref name="index"/>: leaning <paramref name="lean"/> degrees, at <paramref name="scale"/>.</summary>
    public static Prefab Prefab(int index, float lean, float scale) => new(nameof(ProjectileSpear) + index, go =>
        Compose(go, new ProjectileSpear(), SkillLook.IceSpear, SkillLook.IceSpearLanded, lean, scale, Radius));

    protected static void Compose(GameObject go, ProjectileSpear spear, SkillLook air, SkillLook ground, float lean, float scale, float radius)
    {
        var sprite = SkillParts.Picture(go, "Sprite", air, SkillParts.ShotOrder + 1, new Vector3(0f, FallHeight, 0f), scale);
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, lean);
        SkillParts.Move(sprite.GameObject, Tweener.eTWEENTYPE.LocalTransform, new Vector3(0f, FallHeight, 0f), Vector3.Zero, FallSeconds);
        SkillParts.Fade(sprite, spear._alpha, Color.White, FadeInSeconds).Duration = FadeInSeconds;
        spear._spriteRenderer = sprite;
        // Index 0 is the picture in the air, index 1 the landed one; IsLanded and Land rely on
        // this order.
        spear._sprites = [SkillArt.Get(air), SkillArt.Get(ground)];
        spear._hitBox = SkillParts.CircleOn(go, radius, enabled: false);
        // OnCreate reads _spriteRenderer, so the fields are filled before the component is added.
        go.AddComponent(spear);
    }
}
