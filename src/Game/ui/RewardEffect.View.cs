using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class RewardEffect
{
    /// <summary>Sort layer of the flying icons: above the reward window, below the fade.</summary>
    public const int LayerOrder = CanvasOrder.GamePopups + 20;

    /// <summary>The full-screen layer "RewardEffect" under <paramref name="parent"/>, on its own sort layer, with its icon pool.</summary>
    public static RewardEffect Build(GameObject parent)
    {
        var layer = Ui.Panel(parent, nameof(RewardEffect));
        layer.AddComponent<Canvas>().SortOrder = LayerOrder;
        var pool = layer.AddComponent<RewardAssetPool>();
        pool._origin = [RewardAsset.Prefab()];
        return layer.AddComponent<RewardEffect>();
    }
}
