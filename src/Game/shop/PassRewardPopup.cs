using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The passes window: a level-pass page and a stage-pass page behind two tabs, each tab's mark lit on opening
/// while its page has a reward to take. It opens on the level page.
/// </summary>
public sealed partial class PassRewardPopup : Popup
{
    public LevelPassPanel LevelPassPanel = null!;
    public StagePassPanel StagePassPanel = null!;
    private GameObject _noticeLevel = null!, _noticeStage = null!;
    private Image _levelTabImg = null!, _stageTabImg = null!;

    public bool IsLevelNoticeShown => _noticeLevel.ActiveSelf;
    public bool IsStageNoticeShown => _noticeStage.ActiveSelf;
    public bool IsLevelPageShown => LevelPassPanel.GameObject.ActiveSelf;

    protected override void OnActivate()
    {
        _noticeLevel.SetActive(LevelPassPanel.HasClaimable());
        _noticeStage.SetActive(StagePassPanel.HasClaimable());
        OnClickShowLevelPass();
    }

    public void OnClickShowLevelPass()
    {
        _noticeLevel.SetActive(false);
        StagePassPanel.GameObject.SetActive(false);
        LevelPassPanel.GameObject.SetActive(true);
        SetTabs(level: true);
    }

    public void OnClickShowStagePass()
    {
        _noticeStage.SetActive(false);
        LevelPassPanel.GameObject.SetActive(false);
        StagePassPanel.GameObject.SetActive(true);
        SetTabs(level: false);
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);
}
