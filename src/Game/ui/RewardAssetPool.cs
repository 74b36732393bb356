using Cairn.Core;

namespace Cairn.UI;

/// <summary>The growing pool of flying reward icons.</summary>
public sealed class RewardAssetPool : ObjPool<RewardAsset>
{
}
