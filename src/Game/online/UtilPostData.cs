namespace Cairn.Online;

/// <summary>The per-player delivery record of broadcast posts: broadcast key → the header of the post copied for it.</summary>
public sealed class UtilPostData
{
    public Dictionary<string, string> UtilPostRecord = new(StringComparer.Ordinal);
}
