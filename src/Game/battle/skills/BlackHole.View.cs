using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class BlackHole
{
    public const float Radius = 1.6f;
    public const float OpenSeconds = 0.4f;

    /// <summary>The swirling hole, its pulsed hit area and its humming loop.</summary>
    public static Prefab Prefab() => new(nameof(BlackHole), go =>
    {
        var tween = go.AddComponent<Tweener>();
        tween.Type = Tweener.eTWEENTYPE.Scale;
        tween.Duration = OpenSeconds;
        SkillParts.Picture(go, "Hole", SkillLook.BlackHole, SkillParts.GroundOrder + 2);
        var spin = new GameObject("Spin", go);
        // The swirl is drawn over the enemies it pulls in, so the hole reads even under a crowd.
        SkillParts.Picture(spin, "Rim", SkillLook.BlackHoleRim, SkillParts.ShotOrder);
        spin.AddComponent<Animator>().Controller = Spin;
        var hit = SkillParts.CircleOn(go, Radius, enabled: false);
        var sfx = SkillLoopSound.Attach(go, eAUDIOCLIP_SFX.BlackHole, Volume);
        go.AddComponent(new BlackHole { _tween = tween, _hitBox = hit, _sfx = sfx });
    });

    private static readonly AnimatorController Spin = AnimatorController.Single(
        new AnimationClip("BlackHoleSpin", 1.2f, loop: true).AnimateRotationZ(AnimationCurve.Linear(0f, 0f, 1.2f, -360f)));
}
