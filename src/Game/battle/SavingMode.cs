using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// The power-saving screen: a black cover over the battle with a hint that drifts down the screen. While it
/// is shown the game's saving flag suppresses effects, damage numbers and gain texts, the top and bottom bars
/// and the popups are hidden and the sounds are paused. Three taps close it. Shown by activating its object.
/// </summary>
public sealed partial class SavingMode : Component
{
    public const string MsgSavingModeTerm = "MsgSavingMode";
    public const int UnlockTaps = 3;
    /// <summary>The hint's drift in canvas units per second, and the anchored heights it cycles between.</summary>
    public const float DriftSpeed = 10f;
    public const float DriftTop = 300f;
    public const float DriftBottom = -300f;

    private RectTransform _txtRT = null!;
    public Text _remainedCntTxt = null!;
    private int _remainedClickCnt;
    // The hint for each count of taps left, made with the screen, so that opening it mid-fight allocates nothing.
    private readonly string[] _texts = new string[UnlockTaps + 1];

    public int RemainedClickCnt => _remainedClickCnt;

    protected override void OnActivate()
    {
        _remainedClickCnt = UnlockTaps;
        SetText();
        GameMgr.Required.IsSavingMode = true;
        SetBarsActive(false);
        UIMgr.Required.AddAssetPanel.AssetOff();
        SoundMgr.Required.SoundPause();
    }

    protected override void OnDeactivate()
    {
        // Also runs when the scene is torn down, after the game manager (built later) is gone.
        if (GameMgr.Instance is { } gameMgr) gameMgr.IsSavingMode = false;
        SetBarsActive(true);
        SoundMgr.Required.Replay();
    }

    protected override void OnStart() => _txtRT = _remainedCntTxt.RectTransform;

    protected override void Tick()
    {
        var at = _txtRT.AnchoredPosition;
        at.Y -= DriftSpeed * Time.DeltaTime;
        if (at.Y < DriftBottom) at.Y = DriftTop;
        _txtRT.AnchoredPosition = at;
    }

    /// <summary>One tap on the cover; the third closes the screen.</summary>
    public void OnClickUnlock()
    {
        _remainedClickCnt--;
        if (_remainedClickCnt <= 0) GameObject.SetActive(false);
        SetText();
    }

    private static void SetBarsActive(bool isOn)
    {
        var ui = UIMgr.Required;
        ui.UI_Top.GameObject.SetActive(isOn);
        ui.UI_Bottom.GameObject.SetActive(isOn);
        ui.UI_Popups.GameObject.SetActive(isOn);
    }

    /// <summary>Makes the hint's texts and sizes the label for them; the screen's build calls it.</summary>
    public void MakeTexts()
    {
        string term = Localization.Default.Translate(MsgSavingModeTerm);
        for (int taps = 0; taps < _texts.Length; taps++)
            _texts[taps] = term.Replace("@", "<color=yellow>" + taps.ToString(CultureInfo.InvariantCulture) + "</color>", StringComparison.Ordinal);
        _remainedCntTxt.Value = _texts[UnlockTaps];
    }

    private void SetText() => _remainedCntTxt.Value = _texts[Math.Clamp(_remainedClickCnt, 0, UnlockTaps)];
}
