using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// One level post of the mailbox: a fixed reward for reaching a player level, claimed once. The claimed flag
/// lives in the player record and is written with the reward's credit, so a quit pays it once.
/// </summary>
public sealed partial class PostRewardQuest : Component
{
    public const string HeaderTerm = "MailBox_Reward_Lv";

    internal Button _rewardBtn = null!;
    internal Text _header = null!;
    internal Image _iconImg = null!;
    internal Text _rewardTxt = null!;
    internal GameObject _lockObj = null!;
    internal eASSET _rewardType = eASSET.Gem;
    internal ePOST_QUEST _quest;
    internal float _rewardCnt;

    public eASSET RewardType => _rewardType;
    public float RewardCnt => _rewardCnt;
    public ePOST_QUEST Quest => _quest;

    protected override void OnCreate()
    {
        _iconImg.Sprite = IconArt.AssetIcon(_rewardType);
        _rewardTxt.Value = _rewardCnt.ToString("N0", Util.DisplayCulture);
        if (Threshold(_quest) is { } level)
            _header.Value = Util.LocalizeFormat(Localization.Default.Translate(HeaderTerm), level);
    }

    /// <summary>The level from which a post is claimable; none for a value that names no post.</summary>
    public static int? Threshold(ePOST_QUEST quest) => quest switch
    {
        ePOST_QUEST.Level10 => 10,
        ePOST_QUEST.Level50 => 50,
        ePOST_QUEST.Level100 => 100,
        ePOST_QUEST.Level300 => 300,
        ePOST_QUEST.Level500 => 500,
        _ => null,
    };

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    private bool IsClaimed
    {
        get => _quest switch
        {
            ePOST_QUEST.Level10 => Record.Level10Reward_Post,
            ePOST_QUEST.Level50 => Record.Level50Reward_Post,
            ePOST_QUEST.Level100 => Record.Level100Reward_Post,
            ePOST_QUEST.Level300 => Record.Level300Reward_Post,
            ePOST_QUEST.Level500 => Record.Level500Reward_Post,
            _ => false,
        };
        set
        {
            var d = Record;
            switch (_quest)
            {
                case ePOST_QUEST.Level10: d.Level10Reward_Post = value; break;
                case ePOST_QUEST.Level50: d.Level50Reward_Post = value; break;
                case ePOST_QUEST.Level100: d.Level100Reward_Post = value; break;
                case ePOST_QUEST.Level300: d.Level300Reward_Post = value; break;
                case ePOST_QUEST.Level500: d.Level500Reward_Post = value; break;
            }
        }
    }

    private bool IsReached => Threshold(_quest) is { } level && Record.Level >= level;

    /// <summary>Hides a claimed post; for an unclaimed one sets its lock and button and answers true (still to show).</summary>
    public bool CheckPost()
    {
        if (IsClaimed)
        {
            GameObject.SetActive(false);
            return false;
        }
        if (Threshold(_quest) is null) return false;
        SetIsDone(IsReached);
        return true;
    }

    public void SetIsDone(bool on)
    {
        _rewardBtn.Interactable = on;
        _lockObj.SetActive(!on);
    }

    /// <summary>Claimable now: unclaimed and the level reached. A claimed post hides.</summary>
    public bool IsDone
    {
        get
        {
            if (IsClaimed)
            {
                GameObject.SetActive(false);
                return false;
            }
            return IsReached;
        }
    }

    /// <summary>Claim-all: the flag is set and the reward joins <paramref name="grant"/>, which the window credits in one write.</summary>
    public void AllGetPostEvent(RewardGrant grant)
    {
        IsClaimed = true;
        grant.Add(_rewardType, _rewardCnt);
        GameObject.SetActive(false);
    }

    /// <summary>The post's own button: the flag and the reward are written together, then shown.</summary>
    public void OnClickGetReward()
    {
        if (!IsDone) return;
        IsClaimed = true;
        new RewardGrant().Add(_rewardType, _rewardCnt).Give();
        GameObject.SetActive(false);
    }
}
