using Cairn.Core;

namespace Cairn.Online;

/// <summary>The growing pool of gift rows; its template is set by the window.</summary>
public sealed class GiftUIPool : ObjPool<GiftUI>
{
}
