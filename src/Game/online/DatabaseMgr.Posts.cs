using Cairn.Core;

namespace Cairn.Online;

public sealed partial class DatabaseMgr
{
    /// <summary>Adds a post to the player's mailbox under a new key, which it stores in the post's Key; fire-and-forget.</summary>
    public void AddPost(PostData postData) => _ = AddPostAsync(postData);

    /// <summary>The same write, awaitable: completes when the post is stored and faults when it could not be.</summary>
    public Task AddPostAsync(PostData postData)
    {
        ArgumentNullException.ThrowIfNull(postData);
        var node = GetUserRef(eUSER.PostBox).Push();
        postData.Key = node.Key!;
        return Observe(node.SetRawJsonAsync(postData.ToJson()), "PostBox");
    }

    /// <summary>
    /// Writes a post under a fixed key of the caller's, replacing one stored under it: a one-time gift
    /// written again after a lost save stays one post. Completes when stored, faults when it could not be.
    /// </summary>
    public Task SetPostAsync(string key, PostData postData)
    {
        ArgumentNullException.ThrowIfNull(postData);
        var node = GetUserRef(eUSER.PostBox).Child(key);
        postData.Key = key;
        return Observe(node.SetRawJsonAsync(postData.ToJson()), "PostBox");
    }
}
