using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

public sealed partial class EquipButton
{
    public const float Width = 190f;
    public const float Height = 236f;
    private const float IconArea = 180f;

    /// <summary>
    /// A tile under <paramref name="grid"/>: the tier frame "Frame" (the tap target) with the icon, the level
    /// "Level", the worn mark "Equipped" and the cover "Lock"; under it the copies bar "Bar".
    /// </summary>
    public static EquipButton Build(GameObject grid, string name, EquipPanel panel)
    {
        var root = Ui.Element(grid, name).Size(Width, Height);
        var tile = new EquipButton { _panel = panel };
        var frame = Ui.Image(root, "Frame", UiArt.TierFrame(eTIER.E), out tile._tierImg).Anchor(AnchorPreset.Top).Size(IconArea, IconArea)
            .WithButton(tile.OnClickShowEquipInfo);
        Ui.Image(frame, "Rim", UiArt.Get(UiLook.Slot), out var rim, new Color(1f, 1f, 1f, 0.35f)).Stretch();
        rim.RaycastTarget = false;
        Ui.Image(frame, "Icon", null, out tile._equipIconImg).Stretch(20f, 20f, 20f, 20f);
        tile._equipIconImg.RaycastTarget = false;
        Ui.Label(frame, "Level", "", 32f, out tile._levelTxt, TextAnchor.LowerRight).Stretch(8f, 8f, 14f, 8f);
        tile._equipStateObj = CollectionLook.Mark(frame, "Equipped", 54f);
        tile._lockObj = CollectionLook.LockCover(frame, 72f);
        tile._whiteFlash = CollectionLook.WhiteFlash(frame);
        tile._cnt = CopiesBar.Build(root, 28f, withArrow: true, out var bar);
        bar.Anchor(AnchorPreset.Bottom).Size(IconArea - 10f, 44f).Pos(0f, 2f);
        root.AddComponent(tile);
        return tile;
    }
}
