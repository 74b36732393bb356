using Cairn.Core;

namespace Cairn.Shop;

/// <summary>The growing pool of the result screen's cells.</summary>
public sealed class GachaObjPool : ObjPool<GachaObj>
{
}
