/*
 * Builds the blast's prefab, whose picture grows from scale 0.6 to 1.8 and fades to clear over
 * Seconds, the same time that is handed to the FirePatch base.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Projectile_BlackExplosion
{
    public const float Radius = 2f;

    public static Prefab Prefab() => new(nameof(Projectile_BlackExplosion), go =>
    {
        var blast = SkillParts.Picture(go, "Blast", SkillLook.BlackExplosion, SkillParts.ShotOrder + 4, scale: 1.6f);
        blast.GameObject.AddComponent<Animator>().Controller = Burst;
        // Sits on the root, so the picture's growth doesn't widen it.
        SkillParts.CircleOn(go, Radius);
        go.AddComponent(new Projectile_BlackExplosion());
    });

    private static readonly AnimatorController Burst = AnimatorController.Single(
        new AnimationClip("BlackExplosion", Seconds)
            .AnimateScale(AnimationCurve.EaseInOut(0f, 0.6f, Seconds, 1.8f))
            .AnimateSpriteAlpha(AnimationCurve.Linear(0f, 1f, Seconds, 0f)));
}
