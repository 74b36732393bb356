using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Golem
{
    public const string ImpactClip = "GolemImpact";
    public const float FadeSeconds = 0.3f;
    public const float ImpactFrameSeconds = 0.07f;
    /// <summary>The golem stands behind the hero and smashes the ground in front of both.</summary>
    public static readonly Vector3 Stand = new(0.9f, 0.4f, 0f);
    public static readonly Vector2 SmashSize = new(3.4f, 2.4f);
    public static readonly Vector2 SmashAt = new(-1.6f, 0f);

    private static readonly AnimatorController ImpactMotion = SkillParts.FrameMotion(ImpactClip, ImpactFrameSeconds, false,
        SkillLook.GolemImpact0, SkillLook.GolemImpact1, SkillLook.GolemImpact2);

    /// <summary>
    /// "Attack" raises both arms and brings them down once, "AttackDouble" twice; each smash fires
    /// <see cref="AttackEvent"/> and the end fires <see cref="AnimFinish"/>, then the golem rests.
    /// </summary>
    public static readonly AnimatorController Motions = MakeMotions();

    private static AnimatorController MakeMotions()
    {
        var idle = new AnimationClip("GolemIdle", 1f, loop: true).AnimateRotationZ(AnimationCurve.Constant(0f), "Golem");
        var single = Smashes("GolemAttack", 1);
        var twice = Smashes("GolemAttackDouble", 2);
        var c = new AnimatorController("Golem");
        c.AddState("Idle", idle);
        c.AddState(AttackTrigger, single).Then("Idle");
        c.AddState(AttackDoubleTrigger, twice).Then("Idle");
        c.AddAnyStateTransition(AttackTrigger, AttackTrigger);
        c.AddAnyStateTransition(AttackDoubleTrigger, AttackDoubleTrigger);
        return c;
    }

    // Each smash: a lean back over 0.35 s, a slam forward by 0.5 s (the hit), a recovery by 0.8 s.
    private static AnimationClip Smashes(string name, int count)
    {
        const float each = 0.8f, rise = 0.3f;
        float length = rise + each * count + 0.2f;
        var keys = new List<Keyframe> { new(0f, 0f) };
        var lift = new List<Keyframe> { new(0f, -0.6f), new(rise, 0f) };
        var clip = new AnimationClip(name, length);
        for (int i = 0; i < count; i++)
        {
            float t0 = rise + i * each;
            keys.Add(new Keyframe(t0 + 0.35f, -14f));
            keys.Add(new Keyframe(t0 + 0.5f, 16f));
            keys.Add(new Keyframe(t0 + 0.8f, 0f));
            clip.AddEvent(t0 + 0.5f, nameof(AttackEvent));
        }
        keys.Add(new Keyframe(length, 0f));
        lift.Add(new Keyframe(length, 0f));
        clip.AddEvent(length, nameof(AnimFinish));
        return clip.AnimateRotationZ(new AnimationCurve(keys.ToArray()), "Golem")
            .AnimateLocalPositionY(new AnimationCurve(lift.ToArray()), "Golem/Figure");
    }

    /// <summary>The golem figure (fading in and out), the smash area on the skill itself, two impact bursts and two crush marks.</summary>
    public static Skill_Golem Build(GameObject holder)
    {
        var golem = new GameObject("Golem", holder);
        golem.Transform.LocalPosition = Stand;
        var figure = SkillParts.Picture(golem, "Figure", SkillLook.Golem, SkillParts.ShotOrder - 1, scale: 1.2f);
        var fade = SkillParts.Fade(figure, SkillParts.Clear, Color.White, FadeSeconds);
        golem.SetActive(true);
        var area = holder.AddComponent<BoxCollider2D>();
        area.Size = SmashSize;
        area.Offset = SmashAt;
        area.IsTrigger = true;
        area.Enabled = false;
        var impacts = new Animator[2];
        for (int i = 0; i < impacts.Length; i++)
        {
            var at = new Vector3(SmashAt.X + (i == 0 ? -0.6f : 0.6f), -0.2f + i * 0.3f, 0f);
            var r = SkillParts.Picture(holder, "Impact" + i, SkillLook.GolemImpact0, SkillParts.ShotOrder + 3, at, 1.2f);
            impacts[i] = SkillParts.Frames(r, ImpactMotion);
            r.GameObject.SetActive(false);
        }
        var crush = new GameObject[2];
        for (int i = 0; i < crush.Length; i++)
        {
            var at = new Vector3(SmashAt.X + (i == 0 ? -0.8f : 0.5f), -0.5f + i * 0.4f, 0f);
            // Under the figure, so they go when the golem does.
            crush[i] = SkillParts.Picture(figure.GameObject, "Crush" + i, SkillLook.GolemCrush, SkillParts.GroundOrder, (at - Stand) / 1.2f, 1.1f / 1.2f).GameObject;
            crush[i].SetActive(false);
        }
        var animator = holder.AddComponent<Animator>();
        animator.Controller = Motions;
        figure.GameObject.SetActive(true);
        var skill = holder.AddComponent(new Skill_Golem { _golem = animator, _colorTween = fade, _hitBox = area, _effect = impacts, _crush = crush });
        return skill;
    }
}
