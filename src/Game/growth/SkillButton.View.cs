using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

public sealed partial class SkillButton
{
    public const float Width = ItemFrame.TileWidth;
    public const float Height = ItemFrame.TileHeight;

    /// <summary>
    /// A tile under <paramref name="grid"/> for the panel <paramref name="panel"/>: the tier frame "Frame"
    /// (the tap target) with the icon, the element badge, the level "Level", the in-use mark "InUse", the
    /// evolution dot "EvolutionDot" and the cover "Lock"; under it the copies bar "Bar". Fill it with
    /// <see cref="SetSkillData"/>.
    /// </summary>
    public static SkillButton Build(GameObject grid, string name, SkillPanel panel)
    {
        var tile = new SkillButton { _panel = panel };
        var look = ItemFrame.Tile(grid, name, 22f, TextAnchor.LowerLeft, tile.OnClickShowSkillInfo, out var root, out tile._cnt);
        (tile._tierImg, tile._skillIconImg, tile._levelTxt, tile._lockObj, tile._whiteFlash) = (look.Tier, look.Icon, look.Level, look.Lock, look.Flash);
        Ui.Image(look.Root, "Property", null, out tile._propertyImg).Anchor(AnchorPreset.BottomRight).Size(52f, 52f).Pos(-6f, 6f);
        tile._propertyImg.RaycastTarget = false;
        tile._useStateObj = CollectionLook.Mark(look.Root, "InUse", 54f);
        tile._noticeEvolution = CollectionLook.Dot(look.Root, "EvolutionDot", 44f);
        root.AddComponent(tile);
        return tile;
    }
}
