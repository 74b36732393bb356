using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The stage picker of one chapter: a slider from the chapter's first stage to the best stage reached in it.
/// Moving closes the picker and the chapter list, sets the current stage with a fresh kill count, and
/// restarts the battle on it when the chapter-move overlay ends; the old enemies fight on meanwhile.
/// </summary>
public sealed partial class StageMovePopup : Popup
{
    public const string MaxSuffix = "\n(MAX)";

    private Slider _slider = null!;
    private Text _minStageTxt = null!;
    private Text _maxStageTxt = null!;
    private Text _selectStageTxt = null!;
    private Text _stageRangeTxt = null!;
    private Text _chapterTxt = null!;
    private Image _bannerImg = null!;
    private int _selectStage;
    private ChapterMoveEffect.EndDel _restart = null!;

    public int SelectStage => _selectStage;
    public Slider Slider => _slider;
    public string MinText => _minStageTxt.Value;
    public string MaxText => _maxStageTxt.Value;
    public string SelectText => _selectStageTxt.Value;
    public string RangeText => _stageRangeTxt.Value;
    public string ChapterText => _chapterTxt.Value;
    public Sprite? Banner => _bannerImg.Sprite;

    protected override void OnCreate()
    {
        base.OnCreate();
        _restart = RestartOnNewStage;
    }

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    private static PopupMgr Stack => PopupMgr.Required;

    public void SetStageInfo(StageInfo info, Sprite banner)
    {
        int current = Record.CurrentStage;
        int selection = current >= info.Max ? info.Max : current >= info.Min ? current : info.Min;
        // A best stage below the chapter (the chapter is locked) still gives a range of one stage.
        int top = Math.Max(info.Min, Math.Min(Record.LastStage, info.Max));

        _slider.WholeNumbers = true;
        _slider.MinValue = info.Min;
        _slider.MaxValue = top;
        _slider.SetValueWithoutNotify(selection);
        OnChangeValueEvent();

        _maxStageTxt.Value = top.ToString(Util.DisplayCulture) + MaxSuffix;
        _minStageTxt.Value = info.Min.ToString(Util.DisplayCulture);
        _stageRangeTxt.Value = StageButton.RangeText(info);
        _chapterTxt.Value = info.Chapter;
        _bannerImg.Sprite = banner;
    }

    public void OnChangeValueEvent()
    {
        _selectStage = (int)_slider.Value;
        _selectStageTxt.Value = "Stage " + _selectStage.ToString(Util.DisplayCulture);
    }

    public void OnClickStageMove()
    {
        var stack = Stack;
        // A second press while the picker is closing moves nothing.
        if (!stack.IsContains(this)) return;
        stack.RemovePopup(this, true);
        var ui = UIMgr.Required;
        var list = ui.UI_Popups._stagePopup;
        if (stack.IsContains(list)) stack.RemovePopup(list, true);

        var d = Record;
        d.CurrentStage = _selectStage;
        d.KillCnt = 0;
        ui.UI_Middle.SetStage();
        var waves = Waves;
        waves.StopBossStage();
        var overlay = ui.UI_Panels.ChapterMoveEffect;
        overlay.SetEvent(_restart);
        overlay.Play();
    }

    private static WaveController Waves => WaveController.Required;

    private static void RestartOnNewStage()
    {
        GameMgr.Required.Player.SetFullHp();
        var waves = Waves;
        waves.StopEnemy();
        waves.SpawnEnemy();
    }

    public void OnClickClosePopup() => Stack.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();
}
