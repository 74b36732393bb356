using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class RouletteItem
{
    /// <summary>
    /// A segment of <paramref name="asset"/> × <paramref name="cnt"/> under the wheel <paramref name="wheel"/>,
    /// <paramref name="radius"/> from its centre at <paramref name="degrees"/> clockwise from the top, its icon
    /// turned to face outwards.
    /// </summary>
    public static RouletteItem Build(GameObject wheel, string name, eASSET asset, float cnt, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var go = Ui.Element(wheel, name).Size(170f, 200f).Pos(radius * MathF.Sin(a), radius * MathF.Cos(a));
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, -degrees);
        var item = go.AddComponent<RouletteItem>();
        item._asset = asset;
        item._cnt = cnt;
        Ui.Image(go, "Icon", null, out item._iconImg).Anchor(AnchorPreset.Top).Size(120f, 120f);
        item._iconImg.RaycastTarget = false;
        Ui.Label(go, "Count", "", 40f, out item._cntTxt).Anchor(AnchorPreset.StretchBottom).Size(0f, 70f);
        item._cntTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return item;
    }
}
