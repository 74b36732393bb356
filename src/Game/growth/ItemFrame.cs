using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// The framed picture of a skill or an item that the collection tiles and windows share: the tier frame
/// (tinted by tier), a faint rim, the icon, the level text, the not-owned cover and the white flash, in
/// that drawing order. Callers add their own marks over it.
/// </summary>
public sealed class ItemFrame
{
    public GameObject Root { get; }
    public Image Tier { get; }
    public Image Icon { get; }
    public Text Level { get; }
    public GameObject Lock { get; }
    public ColorTweener Flash { get; }

    private ItemFrame(GameObject root, Image tier, Image icon, Text level, GameObject cover, ColorTweener flash) =>
        (Root, Tier, Icon, Level, Lock, Flash) = (root, tier, icon, level, cover, flash);

    public const float TileWidth = 190f;
    public const float TileHeight = 236f;
    private const float TileIcon = 180f;

    /// <summary>
    /// A collection tile "<paramref name="name"/>" under <paramref name="grid"/>: the frame on top (the tap
    /// target) and the copies bar "Bar" with its up arrow under it.
    /// </summary>
    public static ItemFrame Tile(GameObject grid, string name, float inset, TextAnchor levelAnchor, Action onClick, out GameObject tile, out CopiesBar copies)
    {
        tile = Ui.Element(grid, name).Size(TileWidth, TileHeight);
        var look = Build(tile, TileIcon, inset, levelAnchor, onClick);
        look.Root.Anchor(AnchorPreset.Top);
        copies = CopiesBar.Build(tile, 28f, withArrow: true, out var bar);
        bar.Anchor(AnchorPreset.Bottom).Size(TileIcon - 10f, 44f).Pos(0f, 2f);
        return look;
    }

    /// <summary>
    /// A <paramref name="size"/>-square frame "Frame" under <paramref name="parent"/>, the tap target when
    /// <paramref name="onClick"/> is given; the icon sits <paramref name="inset"/> inside, the level in the
    /// corner <paramref name="levelAnchor"/>. Place the returned root.
    /// </summary>
    public static ItemFrame Build(GameObject parent, float size, float inset, TextAnchor levelAnchor, Action? onClick)
    {
        var root = Ui.Image(parent, "Frame", UiArt.TierFrame(eTIER.E), out var tier).Size(size, size);
        if (onClick is not null) root.WithButton(onClick);
        else tier.RaycastTarget = false;
        Ui.Image(root, "Rim", UiArt.Get(UiLook.Slot), out var rim, new Color(1f, 1f, 1f, 0.35f)).Stretch();
        rim.RaycastTarget = false;
        Ui.Image(root, "Icon", null, out var icon).Stretch(inset, inset, inset, inset);
        icon.RaycastTarget = false;
        float pad = size * 0.05f;
        Ui.Label(root, "Level", "", size * 0.18f, out var level, levelAnchor).Stretch(pad + 6f, pad, pad + 6f, pad);
        var cover = CollectionLook.LockCover(root, size * 0.38f);
        var flash = CollectionLook.WhiteFlash(root);
        return new ItemFrame(root, tier, icon, level, cover, flash);
    }
}
