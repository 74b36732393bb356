using Cairn.Core;

namespace Cairn.Online;

/// <summary>The growing pool of block-list rows; its template is set by the window.</summary>
public sealed class BlockUserPool : ObjPool<BlockUser>
{
}
