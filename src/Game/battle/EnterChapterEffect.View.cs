/*
 * Builds the chapter banner switched off and gives it an animation that ends by hiding it. Build
 * wires the title label and animator into the component; switching the object on then plays the
 * clip, whose last event calls OnActiveOff. One static controller serves every banner, so pace is
 * set on each animator.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class EnterChapterEffect
{
    public const string ClipName = "EnterChapterEffectClip";
    public const float ClipSeconds = 2.5f;
    public static readonly Color BandColor = new(0.06f, 0.06f, 0.09f, 0.75f);
    public static readonly Color TitleColor = new(1f, 0.9f, 0.62f);

    private static readonly AnimatorController Motion = BuildMotion();

    /// <summary>The hidden chapter banner under <paramref name="parent"/>: a dark band across the upper screen with the title.</summary>
    public static EnterChapterEffect Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Panel(parent, nameof(EnterChapterEffect)).Active(false);
        // The banner lies over the screen but lets presses through to what is beneath it.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var band = Ui.Image(root, "Band", UiArt.Get(UiLook.Toast), out _, BandColor).Anchor(AnchorPreset.StretchMiddle).Size(0f, 170f).Pos(0f, 380f);
        Ui.Label(band, "ChapterTxt", "", 78f, out var title, TextAnchor.MiddleCenter, TitleColor).Stretch();
        var animator = root.AddComponent<Animator>();
        animator.Controller = Motion;
        return root.AddComponent(new EnterChapterEffect { _chapterTxt = title, _anim = animator });
    }

    private static AnimatorController BuildMotion()
    {
        // Alpha reaches 1 at 0.35 s, holds until 2 s and is 0 again at 2.5 s. The "Band" path must
        // match the child's name in Build.
        var clip = new AnimationClip(ClipName, ClipSeconds)
            .Animate<CanvasGroup>(null, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(2f, 1f), new Keyframe(ClipSeconds, 0f)),
                static (g, a) => g.Alpha = a)
            .AnimateScaleX(new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.35f, 1f), new Keyframe(ClipSeconds, 1f)), "Band")
            .AddEvent(ClipSeconds, nameof(OnActiveOff));
        return AnimatorController.Single(clip);
    }
}
