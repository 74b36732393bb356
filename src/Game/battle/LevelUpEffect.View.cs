/*
 * Builds the level-up banner switched off, with a clip that raises, pops and fades it. Build
 * leaves the level text empty; SetLevelText fills it and switches the object off and on, which
 * replays the clip from its start. The clip's last event calls OnActiveOff, so the banner hides
 * itself.
 */
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class LevelUpEffect
{
    public const string ClipName = "LevelUpEffectClip";
    public const float ClipSeconds = 1.6f;
    public static readonly Color TitleColor = new(1f, 0.84f, 0.3f);

    private static readonly AnimatorController Motion = BuildMotion();

    /// <summary>
    /// The hidden banner under <paramref name="parent"/> (the middle bar): "LEVEL UP" over the new level,
    /// rising and fading between the hero's head and the stage plate, which it never reaches.
    /// </summary>
    public static LevelUpEffect Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Element(parent, nameof(LevelUpEffect)).Size(800f, 260f).Pos(0f, -90f).Active(false);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The clip moves and scales this child, so the root keeps its place under the parent while
        // the text rises.
        var body = Ui.Element(root, "Body").Stretch();
        Ui.Label(body, "Title", "LEVEL UP", 96f, out _, TextAnchor.MiddleCenter, TitleColor).Anchor(AnchorPreset.StretchTop).Size(0f, 130f);
        Ui.Label(body, "LevelTxt", "", 84f, out var level, TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.StretchBottom).Size(0f, 120f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Motion;
        return root.AddComponent(new LevelUpEffect { _levelTxt = level });
    }

    private static AnimatorController BuildMotion()
    {
        // Body climbs 120 units, from -40 to 80, over the whole clip, while its scale overshoots
        // to 1.1 at 0.2 s and settles at 1 by 0.35 s. Alpha holds from 0.15 s to 1.1 s, then fades
        // for the last 0.5 s.
        var clip = new AnimationClip(ClipName, ClipSeconds)
            .Animate<CanvasGroup>(null, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(1.1f, 1f), new Keyframe(ClipSeconds, 0f)),
                static (g, a) => g.Alpha = a)
            .AnimateLocalPositionY(AnimationCurve.EaseInOut(0f, -40f, ClipSeconds, 80f), "Body")
            .AnimateScale(new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.1f), new Keyframe(0.35f, 1f), new Keyframe(ClipSeconds, 1f)), "Body")
            .AddEvent(ClipSeconds, nameof(OnActiveOff));
        return AnimatorController.Single(clip);
    }
}
