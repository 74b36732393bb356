using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

public sealed partial class EquipButton
{
    public const float Width = ItemFrame.TileWidth;
    public const float Height = ItemFrame.TileHeight;

    /// <summary>
    /// A tile under <paramref name="grid"/>: the tier frame "Frame" (the tap target) with the icon, the level
    /// "Level", the worn mark "Equipped" and the cover "Lock"; under it the copies bar "Bar".
    /// </summary>
    public static EquipButton Build(GameObject grid, string name, EquipPanel panel)
    {
        var tile = new EquipButton { _panel = panel };
        var look = ItemFrame.Tile(grid, name, 20f, TextAnchor.LowerRight, tile.OnClickShowEquipInfo, out var root, out tile._cnt);
        (tile._tierImg, tile._equipIconImg, tile._levelTxt, tile._lockObj, tile._whiteFlash) = (look.Tier, look.Icon, look.Level, look.Lock, look.Flash);
        tile._equipStateObj = CollectionLook.Mark(look.Root, "Equipped", 54f);
        root.AddComponent(tile);
        return tile;
    }
}
