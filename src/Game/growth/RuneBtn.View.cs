using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class RuneBtn
{
    public const float Width = 320f;
    public const float Height = 300f;

    /// <summary>
    /// A rune tile under <paramref name="grid"/>: the tier background "Frame" (the tap target) with the rune
    /// icon, the tier's name, and the count bar "Bar" under it. Fill it with <see cref="SetData"/>.
    /// </summary>
    public static RuneBtn Build(GameObject grid, string name, SkillPanel panel)
    {
        var root = Ui.Element(grid, name).Size(Width, Height);
        var tile = new RuneBtn { _panel = panel };
        var frame = Ui.Image(root, "Frame", UiArt.TierFrame(eTIER.E), out tile._tierColor).Anchor(AnchorPreset.Top).Size(230f, 230f)
            .WithButton(tile.OnClickShowRunePopup);
        Ui.Image(frame, "Icon", null, out tile._runeIcon).Stretch(30f, 30f, 30f, 30f);
        tile._runeIcon.RaycastTarget = false;
        tile._whiteFlash = CollectionLook.WhiteFlash(frame);
        tile._cnt = CopiesBar.Build(root, 30f, withArrow: true, out var bar);
        bar.Anchor(AnchorPreset.Bottom).Size(240f, 52f).Pos(0f, 4f);
        root.AddComponent(tile);
        return tile;
    }
}
