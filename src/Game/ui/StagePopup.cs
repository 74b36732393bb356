using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The chapter list: one <see cref="StageButton"/> per chapter of the chapter table, made once at the first
/// opening. Each opening refreshes every lock and reward; each closing lets the middle bar recompute the
/// stage button's dot.
/// </summary>
public sealed partial class StagePopup : Popup
{
    private GameObject _grid = null!;
    private Func<StageInfo, int, StageButton> _template = null!;
    private Func<eSTAGE, Sprite> _chapterSprites = null!;
    private readonly List<StageButton> _stageBtnList = new();

    public IReadOnlyList<StageButton> StageButtons => _stageBtnList;

    protected override void OnCreate()
    {
        base.OnCreate();
        var table = GameMgr.Required.StageDataCtrl.StageInfoTable;
        for (int i = 0; i < table.Count; i++)
        {
            var info = table[(eSTAGE)i];
            var button = _template(info, i);
            button.SetStage(_chapterSprites((eSTAGE)i), info, i);
            _stageBtnList.Add(button);
        }
    }

    protected override void OnActivate()
    {
        foreach (var button in _stageBtnList)
        {
            button.LockCheck();
            button.RewardCheck();
        }
    }

    // At the scene's teardown the interface root may already be gone.
    protected override void OnDeactivate()
    {
        if (UIMgr.Instance is { } ui) ui.UI_Middle.StageRewardNotice();
    }

    public void OnClickClosePopup() => Stack.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();

    private static PopupMgr Stack => PopupMgr.Required;
}
