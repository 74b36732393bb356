using System.Collections;

namespace Cairn.Core;

public sealed partial class TimeMgr
{
    public const double PUSH_REWARD_HOUR = 20;
    public const float PUSH_REWARD_LIMIT_SECONDS = 14400f;
    public const double PUSH_REWARD_GEM = 5000;

    private bool _isPostingPushReward;

    /// <summary>Plans the daily mailbox reward: at once when 20:00 of the server day has passed, else at 20:00.</summary>
    public void PushRewardInvoke()
    {
        CancelInvoke(nameof(PushRewardInvoke));
        CancelInvoke(nameof(PushReward));
        GetServerTime(() =>
        {
            double wait = (ServerTime.Date.AddHours(PUSH_REWARD_HOUR) - ServerTime).TotalSeconds;
            if (wait <= 0d)
                PushReward();
            else
                Invoke(nameof(PushReward), (float)wait);
        });
    }

    /// <summary>
    /// Posts today's reward unless it was posted already, then plans the next day's. The day counts as
    /// rewarded only once the post is stored, so a failed write leaves the reward to the next planning.
    /// </summary>
    public void PushReward()
    {
        if (!HasServerTime)
            return;
        DateTime now = ServerTime;
        double left = (now.Date.AddDays(1).AddSeconds(-1) - now).TotalSeconds;
        if (_playerData is { TodayPushReward: false } && !_isPostingPushReward && RecordSaves.Current is { } db)
            StartCoroutine(Cor_PostPushReward(db, now));
        Invoke(nameof(PushRewardInvoke), (float)(left + 72000d));
    }

    private IEnumerator Cor_PostPushReward(IRecordSaves db, DateTime now)
    {
        var post = new PostData(Util.Translate("DailyReward"), now.Date.AddHours(PUSH_REWARD_HOUR), PUSH_REWARD_LIMIT_SECONDS, eASSET.Gem, PUSH_REWARD_GEM);
        _isPostingPushReward = true;
        Task write = db.AddPostAsync(post);
        yield return write;
        _isPostingPushReward = false;
        if (!write.IsCompletedSuccessfully || _playerData is not { } d)
            yield break;
        d.TodayPushReward = true;
        Notices.Set(eNOTICE.PostBox, true);
        db.SaveUserData();
    }
}
