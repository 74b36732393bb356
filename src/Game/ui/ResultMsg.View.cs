using Cairn.Core;
using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class ResultMsg
{
    public const string ClearTerm = "Result_Clear";
    public const string FailTerm = "Result_Fail";
    /// <summary>Seconds the banner takes to pop in, stand and shrink away.</summary>
    public const float ShowSeconds = 1.6f;

    /// <summary>
    /// The banner under <paramref name="parent"/>, at scale 0 until it pops: a gold "Clear" ribbon over rays and
    /// a red "Fail" ribbon, one shown at a time; it takes no presses.
    /// </summary>
    public static ResultMsg Build(GameObject parent, float y)
    {
        var root = Ui.Element(parent, nameof(ResultMsg)).Anchor(AnchorPreset.Top).Size(820f, 220f).Pos(0f, y);
        root.Transform.LocalScale = Vector3.Zero;
        var msg = root.AddComponent<ResultMsg>();
        msg._tween = root.AddComponent<UI_Tweener>();
        msg._tween.Type = UI_Tweener.eTWEENTYPE.Scale;
        msg._tween.From = Vector3.Zero;
        msg._tween.To = Vector3.One;
        msg._tween.Duration = ShowSeconds;
        // Pop past full size, settle, stand, then shrink away.
        msg._tween.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 1.15f), new Keyframe(0.18f, 1f),
            new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        msg._clearObj = Banner(root, "Clear", Color.FromBytes(0xF8, 0xC8, 0x40), ClearTerm, withRays: true);
        msg._failObj = Banner(root, "Fail", Color.FromBytes(0xE8, 0x4A, 0x3A), FailTerm, withRays: false);
        msg._clearObj.SetActive(false);
        msg._failObj.SetActive(false);
        return msg;
    }

    private static GameObject Banner(GameObject root, string name, Color tint, string term, bool withRays)
    {
        var banner = Ui.Panel(root, name);
        if (withRays)
        {
            Ui.Image(banner, "Rays", UiArt.Get(UiLook.Rays), out var rays, tint with { A = 0.6f }).Size(520f, 520f);
            rays.RaycastTarget = false;
        }
        Ui.Image(banner, "Ribbon", UiArt.Get(UiLook.Ribbon), out var ribbon, tint).Stretch();
        ribbon.RaycastTarget = false;
        Ui.Label(banner, "Text", Localization.Default.Translate(term), 84f, TextAnchor.MiddleCenter, withRays ? Popup.InkColor : Color.White).Stretch(100f, 40f, 100f, 30f);
        return banner;
    }
}
