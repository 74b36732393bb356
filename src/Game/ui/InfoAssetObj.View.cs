using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class InfoAssetObj
{
    /// <summary>An info cell: a reward cell whose background takes the tap.</summary>
    public static Prefab Prefab(float size = CellSize) => new(nameof(InfoAssetObj), go =>
    {
        var cell = RewardObj.BuildCell<InfoAssetObj>(go, size);
        cell._bgImg.RaycastTarget = true;
        go.WithButton(cell.OnClickShowItem);
    }, ui: true);
}
