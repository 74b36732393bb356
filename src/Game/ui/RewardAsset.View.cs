using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class RewardAsset
{
    public const float IconSize = 90f;

    /// <summary>A flying icon: an image that takes no presses, with its burst tween.</summary>
    public static Prefab Prefab() => new(nameof(RewardAsset), go =>
    {
        go.Size(IconSize, IconSize).WithImage(null, out var image);
        image.RaycastTarget = false;
        var icon = go.AddComponent<RewardAsset>();
        icon._image = image;
        icon._tween = go.AddComponent<UT_UI_Tweener>();
        icon._tween.Type = UI_Tweener.eTWEENTYPE.RectLocal;
        // Fast out, easing to a stop: the icons spray and hang before they fly.
        icon._tween.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f, 2.2f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
    }, ui: true);
}
