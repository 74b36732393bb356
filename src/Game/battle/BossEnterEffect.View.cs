/*
 * Builds the boss entry banner's object tree and the one animation that drives it. Build leaves
 * the banner inactive; SetBossData later fills in the pictures, switches it on and plays the clip
 * by ClipName. The clip then controls the rest: one event runs the kept boss entry action, and a
 * later one deactivates the banner, which also lifts the chapter mute. The clip finds its targets
 * by child path, so the object names in Build and the paths in BuildMotion must stay the same.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class BossEnterEffect
{
    public const float ClipSeconds = 2.2f;
    /// <summary>When the boss entry action runs: the banner is still up and starts to fade.</summary>
    public const float ActionTime = 1.6f;
    public static readonly Color BandColor = new(0.45f, 0.07f, 0.06f, 0.92f);
    public static readonly Color TitleColor = new(0.97f, 0.66f, 0.36f);

    /// <summary>
    /// Built once per type and shared by each banner, so the clip must hold nothing that belongs to
    /// one instance.
    /// </summary>
    private static readonly AnimatorController Motion = BuildMotion();

    /// <summary>
    /// The hidden banner under <paramref name="parent"/>: a dimmed screen, a dark red band with "BOSS" and the
    /// boss's portrait (body, helmet, and the sword, shovel or spear it carries).
    /// </summary>
    public static BossEnterEffect Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Inactive from the start, because activation cuts effect sounds and turns the chapter
        // mute on.
        var root = Ui.Panel(parent, nameof(BossEnterEffect)).Active(false);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var dim = Ui.Panel(root, "Dim").WithImage(null, out var dimImage, Color.Black.WithAlpha(0.55f));
        dimImage.RaycastTarget = false;
        var band = Ui.Image(root, "Band", UiArt.Get(UiLook.Panel), out var bandImage, BandColor).Anchor(AnchorPreset.StretchMiddle).Size(0f, 560f);
        Ui.Label(band, "Title", "BOSS", 150f, out var title, TextAnchor.MiddleCenter, TitleColor).Anchor(AnchorPreset.Top).Size(900f, 180f).Pos(0f, -20f);
        var portrait = Ui.Element(band, "Portrait").Size(340f, 340f).Pos(0f, -70f);
        Ui.Image(portrait, "Body", null, out var body).Stretch();
        Ui.Image(portrait, "Helmet", null, out var helmet).Stretch();
        // The order is the weaponIndex contract of SetBossData: 0 sword, 1 shovel, 2 spear.
        // Reordering shows the wrong weapon without an error.
        var weapons = new[]
        {
            Weapon(portrait, "Sword", eENEMY_WEAPON.Sword),
            Weapon(portrait, "Shovel", eENEMY_WEAPON.Shovel),
            Weapon(portrait, "Spear", eENEMY_WEAPON.Spear),
        };
        var animator = root.AddComponent<Animator>();
        animator.Controller = Motion;
        return root.AddComponent(new BossEnterEffect { _bodyImg = body, _helmetImg = helmet, _weapons = weapons, _anim = animator });
    }

    private static GameObject Weapon(GameObject portrait, string name, eENEMY_WEAPON weapon) =>
        Ui.Image(portrait, name, EnemyArt.Weapon(weapon)).Anchor(AnchorPreset.Right).Size(170f, 300f).Pos(40f, 0f).Active(false);

    private static AnimatorController BuildMotion()
    {
        // Group alpha holds at 1 from 0.25 s to 1.8 s, so the action at 1.6 s runs 0.2 s before
        // the fade begins. The closing event must come after the action's, since deactivating
        // clears an action that has not run.
        var clip = new AnimationClip(ClipName, ClipSeconds)
            .Animate<CanvasGroup>(null, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1.8f, 1f), new Keyframe(ClipSeconds, 0f)),
                static (g, a) => g.Alpha = a)
            .AnimateScaleY(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(ClipSeconds, 1f)), "Band")
            .AnimateScale(new AnimationCurve(new Keyframe(0f, 1.8f), new Keyframe(0.35f, 1f), new Keyframe(ClipSeconds, 1f)), "Band/Portrait")
            .AnimateScale(new AnimationCurve(
                new Keyframe(0f, 0.5f), new Keyframe(0.3f, 1.15f), new Keyframe(0.45f, 1f), new Keyframe(ClipSeconds, 1f)), "Band/Title")
            .AddEvent(ActionTime, nameof(AnimEvent_Del))
            .AddEvent(ClipSeconds, nameof(AnimEvent_ActiveOff));
        return AnimatorController.Single(clip);
    }
}
