using Cairn.Core;

namespace Cairn.UI;

/// <summary>The growing pool of reward cells; its templates are set by the window that owns it.</summary>
public sealed class RewardObjPool : ObjPool<RewardObj>
{
}
