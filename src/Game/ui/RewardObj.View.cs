using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public partial class RewardObj
{
    public const float CellSize = 170f;

    /// <summary>A reward cell: the tier background, the icon, the tinted tier rim and the count in the lower right.</summary>
    public static Prefab Prefab() => SizedPrefab(CellSize);

    /// <summary>A reward cell <paramref name="size"/> canvas units square, its count scaled with it.</summary>
    public static Prefab SizedPrefab(float size) => new(nameof(RewardObj), go => BuildCell<RewardObj>(go, size), ui: true);

    /// <summary>Makes <paramref name="go"/> a cell of type <typeparamref name="T"/>, <paramref name="size"/> canvas units square.</summary>
    protected static T BuildCell<T>(GameObject go, float size) where T : RewardObj, new()
    {
        go.Size(size, size).WithImage(UiArt.TierFrame(eTIER.E), out var bg);
        bg.RaycastTarget = false;
        var cell = go.AddComponent<T>();
        cell._bgImg = bg;
        Ui.Image(go, "Icon", null, out cell._icon).Stretch(size * 0.14f, size * 0.14f, size * 0.14f, size * 0.14f);
        cell._icon.RaycastTarget = false;
        Ui.Image(go, "Frame", UiArt.Get(UiLook.CellFrame), out cell._frameImg).Stretch();
        cell._frameImg.RaycastTarget = false;
        Ui.Label(go, "Count", "", size * 0.24f, out var count, TextAnchor.LowerRight).Stretch(8f, 6f, 14f, 8f);
        count.HorizontalOverflow = HorizontalWrapMode.Overflow;
        cell._cntTxt = count;
        return cell;
    }
}
