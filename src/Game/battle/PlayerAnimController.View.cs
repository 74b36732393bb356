using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class PlayerAnimController
{
    public const float IdleSeconds = 1.2f;
    public const float AttackSeconds = 0.36f;
    /// <summary>When the swing reaches the target and the hit box opens.</summary>
    public const float AttackStrikeTime = 0.15f;
    public const float DashAttackSeconds = 0.4f;

    /// <summary>
    /// The body's animations, shared by every hero: "Idle" (a slow breathing bob), "Attack" (wind-up and swing
    /// of the weapon with a lunge, the strike event, then back to idle) and "DashAttack" (a forward lean with the
    /// weapon thrust out). Paths are below the animated "Body".
    /// </summary>
    public static readonly AnimatorController Motions = BuildMotions();

    private static AnimatorController BuildMotions()
    {
        float torso = HeroRig.Body.Y, head = HeroRig.Head.Y, hand = HeroRig.FrontHand.Y, back = HeroRig.BackHand.Y;
        var idle = new AnimationClip("Idle", IdleSeconds, loop: true)
            .AnimateLocalPositionY(Bob(torso, 0.03f), "Rig/Torso")
            .AnimateLocalPositionY(Bob(head, 0.045f), "Rig/Head")
            .AnimateLocalPositionY(Bob(hand, 0.03f), "Rig/WeaponPivot")
            .AnimateLocalPositionY(Bob(back, 0.03f), "Rig/BackHand")
            .AnimateRotationZ(AnimationCurve.Constant(0f), "Rig/WeaponPivot")
            .AnimateLocalPositionX(AnimationCurve.Constant(0f), "Rig")
            .AnimateRotationZ(AnimationCurve.Constant(0f), "Rig");

        var attack = new AnimationClip("Attack", AttackSeconds)
            .AnimateRotationZ(new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.1f, -50f), new Keyframe(0.17f, 115f),
                new Keyframe(0.27f, 115f), new Keyframe(AttackSeconds, 0f)), "Rig/WeaponPivot")
            .AnimateLocalPositionX(new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.17f, -0.12f), new Keyframe(AttackSeconds, 0f)), "Rig")
            .AnimateLocalPositionY(AnimationCurve.Constant(torso), "Rig/Torso")
            .AnimateLocalPositionY(AnimationCurve.Constant(head), "Rig/Head")
            .AnimateLocalPositionY(AnimationCurve.Constant(hand), "Rig/WeaponPivot")
            .AddEvent(AttackStrikeTime, nameof(AnimEvent_Attack))
            .AddEvent(AttackSeconds, nameof(AnimEvent_SetIdle));

        var dash = new AnimationClip("DashAttack", DashAttackSeconds)
            .AnimateRotationZ(new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.08f, 15f), new Keyframe(0.32f, 15f), new Keyframe(DashAttackSeconds, 0f)), "Rig")
            .AnimateRotationZ(new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.08f, 95f), new Keyframe(0.32f, 95f), new Keyframe(DashAttackSeconds, 0f)), "Rig/WeaponPivot")
            .AddEvent(DashAttackSeconds, nameof(AnimEvent_SetIdle));

        var motions = new AnimatorController("Hero");
        motions.AddState("Idle", idle);
        motions.AddState("Attack", attack).Then("Idle");
        motions.AddState("DashAttack", dash).Then("Idle");
        return motions;
    }

    // Down by depth at mid-cycle and back up.
    private static AnimationCurve Bob(float rest, float depth) => new(
        new Keyframe(0f, rest), new Keyframe(IdleSeconds * 0.5f, rest - depth), new Keyframe(IdleSeconds, rest));
}
