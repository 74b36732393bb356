using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// One chapter in the chapter list: its picture, name and stage range; locked until the best stage reaches
/// the chapter's first stage; the one-time rune reward offered once the best stage has passed the chapter's
/// last. Pressing an open chapter opens the stage picker, except during a boss fight or a side run.
/// </summary>
public sealed partial class StageButton : Component
{
    public const string CannotMoveAdvTerm = "MsgCannotMove_Adv";
    public const string CannotMoveBossTerm = "MsgCannotMove_Boss";
    public const float ToastSeconds = 1f;

    private StageInfo _info;
    private int _chapterIndex;
    private Sprite? _sprite;
    private Image _stageIcon = null!;
    private Text _chapterTxt = null!;
    private Text _stageTxt = null!;
    private GameObject _lockObj = null!;
    private Button _stageBtn = null!;
    private GameObject _chapterRewardBtn = null!;
    private Image _rewardImg = null!;
    private Text _rewardCntTxt = null!;
    private Image _rewardAuraImg = null!;
    private Color[] _auraColors = [];

    public StageInfo Info => _info;
    public int ChapterIndex => _chapterIndex;
    public bool IsLocked => _lockObj.ActiveSelf;
    public bool IsRewardShown => _chapterRewardBtn.ActiveSelf;
    public Color RewardAuraColor => _rewardAuraImg.Color;
    public string ChapterText => _chapterTxt.Value;
    public string StageText => _stageTxt.Value;

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    private static UIMgr Root => UIMgr.Required;

    public void SetStage(Sprite sprite, StageInfo info, int chapterIndex)
    {
        _info = info;
        _chapterIndex = chapterIndex;
        _sprite = sprite;
        _chapterTxt.Value = info.Chapter;
        _stageTxt.Value = RangeText(info);
        _stageIcon.Sprite = sprite;
        _rewardImg.Sprite = SpriteMgr.Required.AssetSprite.GetSprite(info.RewardAssetType);
        _rewardCntTxt.Value = info.RewardCnt.ToString(Util.DisplayCulture);
    }

    /// <summary>"1 stage ~ 100 stage": the chapter's first and last stage.</summary>
    public static string RangeText(StageInfo info) =>
        string.Format(Util.DisplayCulture, "{0:N0} stage ~ {1:N0} stage", info.Min, info.Max);

    public void LockCheck()
    {
        bool locked = Record.LastStage < _info.Min;
        _lockObj.SetActive(locked);
        _stageBtn.Interactable = !locked;
    }

    public bool IsGetAbleReward
    {
        get
        {
            var d = Record;
            return _info.Max < d.LastStage && (uint)_chapterIndex < (uint)d.ChapterReward.Length && !d.ChapterReward[_chapterIndex];
        }
    }

    public void RewardCheck()
    {
        bool show = IsGetAbleReward;
        _chapterRewardBtn.SetActive(show);
        if (!show) return;
        var reward = Table[(eSTAGE)_chapterIndex].RewardAssetType;
        _rewardAuraImg.Color = _auraColors[reward - eASSET.Rune_E];
    }

    private static IReadOnlyDictionary<eSTAGE, StageInfo> Table =>
        GameMgr.Required.StageDataCtrl.StageInfoTable;

    public void OnClickChageStage()
    {
        var popups = PopupMgr.Required;
        // The side-content hub exists only in scenes that run side content.
        if (ContentsController.Instance is { IsPlaying: true })
        {
            popups.ShowDefaultMsg(CannotMoveAdvTerm, ToastSeconds);
            return;
        }
        if (Battle.WaveController.Required.IsBossStage)
        {
            popups.ShowDefaultMsg(CannotMoveBossTerm, ToastSeconds);
            return;
        }
        Root.UI_Popups.ShowStageMovePopup(_info, _sprite!);
    }

    /// <summary>
    /// Takes the chapter's runes: the flag is set first, so the grant's one write carries the flag and the
    /// runes together before the window shows them; a second press offers nothing.
    /// </summary>
    public void OnClickGetReward()
    {
        if (!IsGetAbleReward) return;
        Record.ChapterReward[_chapterIndex] = true;
        new RewardGrant().Add(_info.RewardAssetType, _info.RewardCnt).Give(RefreshRuneTiles);
        RewardCheck();
    }

    // The skill panel's rune tiles show the new counts once the reward window has closed.
    private static void RefreshRuneTiles() => Root.UI_Panels.SkillPanel.UpdateRunes();
}
