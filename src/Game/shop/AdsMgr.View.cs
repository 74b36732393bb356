using Cairn.Engine;

namespace Cairn.Shop;

public sealed partial class AdsMgr
{
    /// <summary>The advertisement manager "AdsMgr" in <paramref name="scene"/>, with the local card's canvas.</summary>
    public static AdsMgr Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AdCard.Build(scene);
        return new GameObject(nameof(AdsMgr), scene).AddComponent<AdsMgr>();
    }
}
