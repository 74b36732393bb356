using System.Text.Json;
using Cairn.Core;
using Cairn.Platform.Database;

namespace Cairn.Online;

/// <summary>
/// The mailbox in the cloud: the player's posts under Users/&lt;uid&gt;/PostBox, and the fan-out that copies
/// every broadcast post under UtilPost into it once, guarded by the delivery record at
/// Users/&lt;uid&gt;/UtilPostRecord.
/// </summary>
public sealed partial class DatabaseMgr
{
    /// <summary>The delivery record; none until its first successful load, then kept for the whole run.</summary>
    public UtilPostData? UtilPostData;

    private Task _fanOut = Task.CompletedTask;

    /// <summary>Every stored post in the order they were added; empty when there are none or the read failed.</summary>
    public async Task<List<PostData>> LoadPostData()
    {
        var posts = new List<PostData>();
        DataSnapshot snapshot;
        try
        {
            snapshot = await GetUserRef(eUSER.PostBox).GetAsync();
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            return posts;
        }
        // The snapshot is read-only: its posts are parsed off the loop, which keeps a full mailbox from stalling frames.
        return await World.Background.Run(() =>
        {
            foreach (var child in snapshot.Children)
                if (TryParsePost(child, out var post)) posts.Add(post);
            return posts;
        });
    }

    /// <summary>
    /// The fan-out (<see cref="CheckUtilPostRecord"/>), then every stored post as it stands after it. The mailbox is
    /// read beside the fan-out, and read again only when the fan-out wrote copies or another fan-out was still
    /// running when the read began, so the usual listing waits for one round of reads, not two.
    /// </summary>
    public async Task<List<PostData>> FanOutAndLoadPostData()
    {
        var early = _fanOut.IsCompleted ? LoadPostData() : null;
        int copies = await CheckUtilPostRecord();
        if (early is not null && copies == 0) return await early;
        return await LoadPostData();
    }

    /// <summary>Deletes one post; true when the deletion completed (also when nothing was there).</summary>
    public async Task<bool> RemovePost(string key)
    {
        try
        {
            await GetUserRef(eUSER.PostBox).Child(key).RemoveAsync();
            return true;
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// Takes one post out of the mailbox by a transaction that aborts when it is gone already: true when this
    /// call removed it, false when nothing was there; a failed call faults the task and leaves the post.
    /// </summary>
    public async Task<bool> TakePost(string key)
    {
        bool present = false;
        var outcome = await GetUserRef(eUSER.PostBox).Child(key).RunTransactionAsync(current =>
        {
            present = current.Value is not null;
            if (!present) return TransactionResult.Abort();
            current.Value = null;
            return TransactionResult.Success(current);
        });
        return outcome.Committed && present;
    }

    /// <summary>Whether the mailbox holds any post, expired ones included; a failed read faults the task.</summary>
    public async Task<bool> CheckPostBox() => (await GetUserRef(eUSER.PostBox).GetAsync()).Exists;

    /// <summary>Reads the delivery record into <see cref="UtilPostData"/>; a missing one becomes a new empty record, a failed read changes nothing.</summary>
    public async Task LoadUtilPostRecord()
    {
        DataSnapshot snapshot;
        try
        {
            snapshot = await GetUserRef(eUSER.UtilPostRecord).GetAsync();
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            return;
        }
        if (!snapshot.Exists)
        {
            UtilPostData = new UtilPostData();
            return;
        }
        // An unreadable record counts as a failed read: replacing it would deliver every broadcast again.
        if (RecordJson.TryDeserialize<UtilPostData>(snapshot.GetRawJsonValue(), out var record))
            UtilPostData = record;
        else
            Console.Error.WriteLine("DatabaseMgr: the broadcast delivery record is unreadable; nothing is delivered.");
    }

    /// <summary>
    /// Copies every broadcast post that the delivery record does not name into the mailbox. One fan-out
    /// runs at a time: a second call waits for the running one, then runs. A copy is recorded only once
    /// its write succeeded, so a lost write is offered again next time. Gives the number of copies it wrote or tried to.
    /// </summary>
    public Task<int> CheckUtilPostRecord()
    {
        var previous = _fanOut;
        var run = FanOutAfter(previous);
        _fanOut = run;
        return run;
    }

    private async Task<int> FanOutAfter(Task previous)
    {
        try
        {
            await previous;
        }
        catch (Exception)
        {
            // That fan-out's fault was its own; this one starts afresh.
        }
        return await FanOut();
    }

    private async Task<int> FanOut()
    {
        // The broadcasts are read beside the delivery record: neither read needs the other's result.
        var broadcastsRead = GetRootRef(eROOT.UtilPost).GetAsync();
        if (UtilPostData is null) await LoadUtilPostRecord();
        if (UtilPostData is not { } record)
        {
            _ = broadcastsRead.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
            return 0;
        }

        DataSnapshot broadcasts;
        try
        {
            broadcasts = await broadcastsRead;
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            Console.Error.WriteLine($"DatabaseMgr: the broadcast posts could not be read: {e.Message}");
            SaveUtilPostRecord();
            return 0;
        }

        // The copies are written together; each is recorded only once its own write succeeded.
        var copies = new List<(string Key, PostData Post, Task Write)>();
        foreach (var child in broadcasts.Children)
        {
            string key = child.Key!;
            if (record.UtilPostRecord.ContainsKey(key) || !TryParsePost(child, out var post)) continue;
            copies.Add((key, post, AddPostAsync(post)));
        }
        foreach (var (key, post, write) in copies)
        {
            try
            {
                await write;
            }
            catch (Exception e) when (e is DatabaseException or OperationCanceledException)
            {
                continue;
            }
            record.UtilPostRecord[key] = post.Header;
        }
        SaveUtilPostRecord();
        return copies.Count;
    }

    /// <summary>Writes the delivery record; fire-and-forget.</summary>
    public void SaveUtilPostRecord()
    {
        if (UtilPostData is null) return;
        _ = Observe(GetUserRef(eUSER.UtilPostRecord).SetRawJsonAsync(RecordJson.Serialize(UtilPostData)), "UtilPostRecord");
    }

    // A stored entry that is not a post is skipped, so one bad entry does not hide the others.
    private static bool TryParsePost(DataSnapshot child, out PostData post)
    {
        post = null!;
        try
        {
            post = PostData.FromJson(child.GetRawJsonValue() ?? "null")!;
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine($"DatabaseMgr: post '{child.Key}' is unreadable and skipped: {e.Message}");
            return false;
        }
        return post is not null;
    }
}
