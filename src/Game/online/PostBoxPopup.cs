using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The mailbox: the cloud posts as rows with their reward and remaining time, above them the five level
/// posts. Each opening copies new broadcast posts in first; each listing removes expired posts. A claim
/// credits the post with its key in the record and waits for that write, then takes the post from the
/// cloud and drops the key; a listed post whose key is still in the record was paid by an earlier claim and
/// is only removed. Keys claimed in this window are never paid again, so a double tap, an overlapping
/// listing or a failed removal pays nothing twice.
/// </summary>
public sealed partial class PostBoxPopup : Popup
{
    public const string TitleTerm = "MailBox";
    public const string OutOfTimeTerm = "OutOfGettingTime";
    public const float ToastSeconds = 1f;

    internal GameObject _loadObj = null!;
    internal GameObject _msgObj = null!;
    internal Button _refreshBtn = null!;
    internal Button _allGetPostBtn = null!;
    internal PostRewardQuest[] _postRewardQuests = [];
    internal PostUIPool _pool = null!;
    internal Transform _rows = null!;

    // Keys whose claim or removal this window started: never paid again.
    private readonly HashSet<string> _settled = new(StringComparer.Ordinal);
    // Paid keys whose removal is under way.
    private readonly HashSet<string> _taking = new(StringComparer.Ordinal);
    private int _listing;

    /// <summary>Ends when the last listing or claim started has finished (tests and the tutorial wait on it).</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    public IEnumerable<PostUI> Rows => _pool.Copies(0).Where(r => r.GameObject.ActiveInHierarchy);
    public IReadOnlyList<PostRewardQuest> LevelPosts => _postRewardQuests;
    public bool IsLoading => _loadObj.ActiveSelf;
    public bool IsEmptyMessageShown => _msgObj.ActiveSelf;

    private static DatabaseMgr Database => DatabaseMgr.Required;
    private static TimeMgr Clock => TimeMgr.Required;
    private static PopupMgr Stack => PopupMgr.Required;

    protected override void OnActivate() => Track(Refresh());

    public void OnClickRefreshPostBox() => Track(Refresh());

    public void OnClickClosePopup() => Stack.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();

    /// <summary>The gift list, over the mailbox.</summary>
    public void OnClickShowGift() => UIMgr.Required.UI_Popups.ShowGiftPopup();

    private void Track(Task task)
    {
        Pending = task;
        task.Forget(nameof(PostBoxPopup));
    }

    private async Task Refresh()
    {
        Load();
        await GetPostData();
    }

    /// <summary>The loading state: loader on, rows and level posts hidden, buttons off.</summary>
    public void Load()
    {
        _loadObj.SetActive(true);
        _msgObj.SetActive(false);
        foreach (var row in _pool.Copies(0)) row.GameObject.SetActive(false);
        _refreshBtn.Interactable = false;
        _allGetPostBtn.Interactable = false;
        foreach (var quest in _postRewardQuests) quest.GameObject.SetActive(false);
    }

    public void LoadFinish(bool nothingToShow)
    {
        _loadObj.SetActive(false);
        _msgObj.SetActive(nothingToShow);
        _refreshBtn.Interactable = true;
        _allGetPostBtn.Interactable = true;
    }

    private bool IsShowing => this.Exists() && GameObject.ActiveInHierarchy;

    private async Task GetPostData()
    {
        int listing = ++_listing;
        // The server time is asked for beside the store's reads: the rows wait for both.
        var time = FetchServerTime();
        var posts = Payable(await Database.FanOutAndLoadPostData());
        if (!IsShowing || listing != _listing) return;
        if (posts.Count == 0)
        {
            LoadFinish(!ShowLevelPosts());
            return;
        }
        LoadFinish(false);
        if (!await time || !IsShowing || listing != _listing) return;
        Clock.TimeInit();
        var now = Clock.ServerTime;
        foreach (var post in posts)
        {
            if (Settle(post)) continue;
            if (post.IsExpired(now))
            {
                Remove(post);
                continue;
            }
            var row = _pool.GetFromPool(_rows, 0)!;
            row.Transform.SetAsLastSibling();
            if (!row.SetPostData(post, now)) Remove(post);
        }
        ShowLevelPosts();
    }

    private static List<PostData> Payable(List<PostData> posts) => posts.FindAll(PostReward.IsPayable);

    private bool ShowLevelPosts()
    {
        bool any = false;
        foreach (var quest in _postRewardQuests)
        {
            quest.GameObject.SetActive(true);
            any |= quest.CheckPost();
        }
        return any;
    }

    /// <summary>
    /// True when the post needs no row: a claim of it started in this window, or an earlier claim paid it
    /// (its key is in the record), in which case it is removed without pay.
    /// </summary>
    private bool Settle(PostData post)
    {
        if (RewardGrant.IsKeyCredited(post.Key))
        {
            _settled.Add(post.Key);
            if (!_taking.Contains(post.Key)) TakeAndRelease([post.Key]).Forget(nameof(PostBoxPopup));
            return true;
        }
        return _settled.Contains(post.Key);
    }

    /// <summary>Removes a post without paying it (it ran out).</summary>
    private void Remove(PostData post)
    {
        if (!_settled.Add(post.Key)) return;
        Take(post.Key).Forget(nameof(PostBoxPopup));
    }

    /// <summary>A row's time ran out while the window was open.</summary>
    internal void Expire(PostData post) => Remove(post);

    private static async Task Take(string key)
    {
        try { await Database.TakePost(key); }
        catch (Exception e) { Console.Error.WriteLine($"PostBoxPopup: post '{key}' could not be removed: {e.GetBaseException().Message}"); }
    }

    // The key leaves the record only once the post is gone from the cloud; a failed removal keeps it, and the
    // next listing removes the post without paying it.
    private async Task TakeAndRelease(IReadOnlyList<string> keys)
    {
        var gone = new List<string>(keys.Count);
        foreach (var key in keys) _taking.Add(key);
        try
        {
            foreach (var key in keys)
            {
                try
                {
                    await Database.TakePost(key);
                    gone.Add(key);
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"PostBoxPopup: post '{key}' could not be removed; it is removed unpaid at the next listing: {e.GetBaseException().Message}");
                }
            }
        }
        finally
        {
            foreach (var key in keys) _taking.Remove(key);
        }
        await RewardGrant.ReleaseKeysAsync(gone);
    }

    /// <summary>One row's claim: a post whose time ran out shows "OutOfGettingTime" and is removed unpaid.</summary>
    internal void ClaimOne(PostData post, bool expired)
    {
        if (expired || (!post.IsUnlimited && Clock.HasServerTime && post.IsExpired(Clock.ServerTime)))
        {
            Stack.ShowDefaultMsg(OutOfTimeTerm, ToastSeconds);
            Remove(post);
            return;
        }
        if (RewardGrant.IsKeyCredited(post.Key) || !_settled.Add(post.Key)) return;
        Track(Claim(post));
    }

    private async Task Claim(PostData post)
    {
        var grant = PostReward.AddTo(new RewardGrant(), post);
        await grant.CreditAsync(post.Key);
        grant.Show(null);
        await TakeAndRelease([post.Key]);
    }

    /// <summary>Claim-all: every reached level post and every stored post still in time, in one reward.</summary>
    public void OnClickAllGetPost() => Track(ClaimAll());

    private async Task ClaimAll()
    {
        Load();
        _listing++;
        bool haveTime = await FetchServerTime();
        var posts = Payable(await Database.LoadPostData());
        if (!this.Exists()) return;
        var now = Clock.ServerTime;
        var grant = new RewardGrant();
        var keys = new List<string>();
        foreach (var post in posts)
        {
            if (Settle(post)) continue;
            if (post.IsUnlimited || haveTime)
            {
                if (!post.IsUnlimited && post.IsExpired(now))
                {
                    Remove(post);
                    continue;
                }
                _settled.Add(post.Key);
                PostReward.AddTo(grant, post);
                keys.Add(post.Key);
            }
        }
        foreach (var quest in _postRewardQuests)
            if (quest.IsDone) quest.AllGetPostEvent(grant);

        if (!grant.IsEmpty)
        {
            await grant.CreditAsync(keys);
            grant.Show(null);
        }
        var record = PlayerDataMgr.Required.PlayerData;
        // The tutorial's last step is reached by taking all the mail.
        if (!record.IsTutorialClear && record.CurrentTutorial == (int)eTUTORIAL_STATE.PostBox) record.PostBoxCheck = true;
        if (keys.Count > 0) await TakeAndRelease(keys);
        if (IsShowing) await GetPostData();
    }

    /// <summary>Asks the server clock for a fresh time; false when none arrived.</summary>
    private static Task<bool> FetchServerTime()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Clock;
        clock.StartCoroutine(Fetch(clock, done));
        return done.Task;
    }

    private static IEnumerator Fetch(TimeMgr clock, TaskCompletionSource<bool> done)
    {
        bool arrived = false;
        yield return clock.Cor_GetServerTime(() => arrived = true);
        done.TrySetResult(arrived);
    }
}
