/*
 * Builds the chapter move overlay, hidden at first, and the two-second clip that animates it. The
 * clip fades the whole overlay through its CanvasGroup, slides the arrow, and raises two events by
 * method name: the end action midway and the switch-off at the end. It looks the arrow up by its
 * child name, so renaming that object in Build means changing the path in BuildMotion.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class ChapterMoveEffect
{
    public const float ClipSeconds = 2f;
    /// <summary>When the end action runs: the screen is fully covered.</summary>
    public const float EndTime = 1f;
    public static readonly Color Cover = new(0.05f, 0.05f, 0.07f, 0.94f);

    private static readonly AnimatorController Motion = BuildMotion();

    /// <summary>The hidden overlay under <paramref name="parent"/>: a dark cover, the moving text and an arrow that travels right.</summary>
    public static ChapterMoveEffect Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Panel(parent, nameof(ChapterMoveEffect)).Active(false);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Ui.Panel(root, "Cover").WithImage(null, out var cover, Cover);
        cover.RaycastTarget = false;
        Ui.Label(root, "Msg", "", 64f, out var msg, TextAnchor.MiddleLeft).Size(720f, 120f).Pos(60f, 0f);
        Ui.Image(root, "Arrow", UiArt.Get(UiLook.Arrow), out var arrow).Size(110f, 110f).Pos(-360f, 0f);
        arrow.RaycastTarget = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Motion;
        return root.AddComponent(new ChapterMoveEffect { _anim = animator, _msg = msg });
    }

    private static AnimatorController BuildMotion()
    {
        // Group alpha is 1 from 0.3 s to 1.6 s, so EndTime must stay inside that span for the
        // change to happen behind the cover. The arrow moves 80 units in 2 s, from -400 to -320,
        // passing its built position of -360 at 1 s.
        var clip = new AnimationClip(ClipName, ClipSeconds)
            .Animate<CanvasGroup>(null, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1.6f, 1f), new Keyframe(ClipSeconds, 0f)),
                static (g, a) => g.Alpha = a)
            .AnimateLocalPositionX(AnimationCurve.Linear(0f, -400f, ClipSeconds, -320f), "Arrow")
            .AddEvent(EndTime, nameof(AnimEvent_EndDel))
            .AddEvent(ClipSeconds, nameof(AnimEvent_ActivOff));
        return AnimatorController.Single(clip);
    }
}
