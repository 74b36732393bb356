using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The drill window: the three floors with the rough-stone and screw counters. Its floors are set up once,
/// before its first frame; each opening refreshes the counters and runs the gauges every frame while open.
/// It closes at once, without the closing tween.
/// </summary>
public sealed partial class DrillController : Popup
{
    internal DrillUnderground[] _drillUndergrounds = new DrillUnderground[(int)eDRILL.Max];
    internal Text _roughStoneCntTxt = null!;
    internal Text _screwCntTxt = null!;
    internal DrillUpgradePopup _upgradePopup = null!;
    internal DrillDungeon _producer = null!;
    internal RectTransform _roughStonePosition = null!;
    private bool _initialised;

    public DrillUnderground Floor1 => _drillUndergrounds[0];
    public IReadOnlyList<DrillUnderground> Floors => _drillUndergrounds;
    public DrillUpgradePopup UpgradePopup => _upgradePopup;
    public DrillDungeon Producer => _producer;

    /// <summary>Where the flying rough-stone icons land.</summary>
    public RectTransform RoughStonePosition => _roughStonePosition;

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        for (int i = 0; i < _drillUndergrounds.Length; i++) _drillUndergrounds[i].Init((eDRILL)i);
    }

    protected override void OnActivate()
    {
        SetRoughStoneUI();
        SetScrewUI();
        StartCoroutine(UpdateUI());
    }

    public void SetRoughStoneUI() => _roughStoneCntTxt.Value = Util.GetConvertValue(Math.Max(0d, Record.RoughStone), 2, true);

    public void SetScrewUI() => _screwCntTxt.Value = Util.GetConvertValue(Math.Max(0, Record.Screw), 2, true);

    private static PlayerData Record => PlayerDataMgr.Instance!.PlayerData;

    public IEnumerator UpdateUI()
    {
        while (true)
        {
            for (int i = 0; i < _drillUndergrounds.Length; i++)
                if (_drillUndergrounds[i].IsBought) _drillUndergrounds[i].SetCooltimeUI();
            yield return null;
        }
    }

    /// <summary>A floor changed: its display, and the next floor's lock.</summary>
    public void UpdateUnderground(eDRILL floor)
    {
        _drillUndergrounds[(int)floor].SetUI();
        if (floor is eDRILL.B1F or eDRILL.B2F) _drillUndergrounds[(int)floor + 1].UpdateLock();
    }

    /// <summary>A load fell into a floor's wagon while the window is open.</summary>
    public void GetRoughStone(int floor)
    {
        _drillUndergrounds[floor].GetRoughStone();
        SetRoughStoneUI();
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    public override void RemovePopup()
    {
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_5);
        GameObject.SetActive(false);
    }
}
