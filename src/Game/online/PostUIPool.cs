using Cairn.Core;

namespace Cairn.Online;

/// <summary>The growing pool of mailbox rows; its template is set by the window.</summary>
public sealed class PostUIPool : ObjPool<PostUI>
{
}
