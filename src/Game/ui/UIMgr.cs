using System.Collections;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The interface root of the game scene, through which every subsystem reaches the bars, the panels, the
/// popup holder and the shared full-screen pieces: the black fade, the white and red flashes, the input
/// blind and the two pass notices. Its builder (<see cref="Build"/>) hands it the parts it makes; the bars
/// and the panel host built under its canvas afterwards are found there. It owns none of them. The fades
/// are timed sequences of the root: each entry point first stops every sequence running on it, so a new
/// fade cuts a running one off and that fade's remaining actions never run.
/// </summary>
public sealed partial class UIMgr : SceneSingleton<UIMgr>
{
    /// <summary>An action of a fade: at its start, under full black, or at its end.</summary>
    public delegate void FadeDel();

    /// <summary>Seconds the failure fade waits before it shows the overlay.</summary>
    public const float FailFadeWait = 1f;

    private UI_Top _uiTop = null!;
    private UI_Middle? _uiMiddle;
    private UI_Bottom? _uiBottom;
    private UI_Panels? _uiPanels;
    private UI_Popups _uiPopups = null!;
    private SavingMode? _savingMode;
    private FailMsg _failMsgObj = null!;
    private RewardShow _rewardShow = null!;
    private RewardEffect _rewardEffect = null!;
    private AddAssetPanel _addAssetPanel = null!;
    private Image _fadeImg = null!;
    private ColorTweener _whiteFlash = null!;
    private ColorTweener _playerHit = null!;
    private GameObject _blindDefault = null!;
    private GameObject _stagePassNotice = null!;
    private GameObject _levelPassNotice = null!;
    private Text _stagePassNoticeTxt = null!;
    private Text _levelPassNoticeTxt = null!;
    private ColorTweener.TweenDel? _hideWhiteFlash;
    private ColorTweener.TweenDel? _hidePlayerHit;

    public UI_Top UI_Top => _uiTop;
    public UI_Middle UI_Middle => _uiMiddle ??= Child<UI_Middle>();
    public UI_Bottom UI_Bottom => _uiBottom ??= Child<UI_Bottom>();
    public UI_Panels UI_Panels => _uiPanels ??= Child<UI_Panels>();
    public UI_Popups UI_Popups => _uiPopups;

    /// <summary>The reward window.</summary>
    public RewardShow RewardShow => _rewardShow;

    /// <summary>The flying reward icons.</summary>
    public RewardEffect RewardEffect => _rewardEffect;

    /// <summary>The gain feed of the battle screen.</summary>
    public AddAssetPanel AddAssetPanel => _addAssetPanel;

    /// <summary>The power-saving screen, built under the root after it wakes; found on first use.</summary>
    public SavingMode SavingMode => _savingMode ??= Child<SavingMode>();

    /// <summary>The fade overlay, for tests and for parts that must know whether the screen is covered.</summary>
    public Image FadeImage => _fadeImg;
    public bool IsFading => _fadeImg.GameObject.ActiveSelf;

    protected override void OnCreateInstance()
    {
        if (_fadeImg is null || _uiTop is null || _uiPopups is null || _rewardShow is null || _rewardEffect is null || _addAssetPanel is null)
            throw new InvalidOperationException("UIMgr: its parts are missing; build the interface root with UIMgr.Build(scene).");
        _uiMiddle = GetComponentInChildren<UI_Middle>(includeInactive: true);
        _uiBottom = GetComponentInChildren<UI_Bottom>(includeInactive: true);
        _uiPanels = GetComponentInChildren<UI_Panels>(includeInactive: true);
        _blindDefault.SetActive(false);
        _fadeImg.GameObject.SetActive(false);
        Listen();
    }

    // The ledger's and the clock's refreshes also run in scenes that build only part of the interface (the
    // battle benchmark, test scenes): they skip the parts that are not there.

    /// <summary>The middle bar, or null in a scene built without it.</summary>
    public UI_Middle? FindMiddle() => _uiMiddle ??= GetComponentInChildren<UI_Middle>(includeInactive: true);

    /// <summary>The tab bar, or null in a scene built without it.</summary>
    public UI_Bottom? FindBottom() => _uiBottom ??= GetComponentInChildren<UI_Bottom>(includeInactive: true);

    /// <summary>The panel host, or null in a scene built without it.</summary>
    public UI_Panels? FindPanels() => _uiPanels ??= GetComponentInChildren<UI_Panels>(includeInactive: true);

    // A bar built after the root woke is found on first use.
    private T Child<T>() where T : Component =>
        GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"UIMgr: no {typeof(T).Name} under the interface root; build it under UIMgr's canvas with {typeof(T).Name}.Build.");

    // ---- rewards ----

    /// <summary>Opens the reward window empty: the first step of every reward shown through it.</summary>
    public void RewardShowInit()
    {
        _rewardShow.GameObject.SetActive(true);
        _rewardShow.Init();
    }

    // ---- fades ----

    /// <summary>The standard fade: black in about 0.2 s, <paramref name="interval"/> under black, 0.5 s held, clear in about 0.2 s.</summary>
    public void FadeOn(FadeDel? start, FadeDel? interval, FadeDel? end)
    {
        StopAllCoroutines();
        StartCoroutine(Fade(start, interval, end, FadeSequence.StandardRate));
    }

    /// <summary>The standard fade after <paramref name="startDelay"/> seconds, during which the screen is left alone.</summary>
    public void FadeOnStartDelay(FadeDel? start, FadeDel? interval, FadeDel? end, float startDelay)
    {
        StopAllCoroutines();
        StartCoroutine(Cor_FadeStartDelay(start, interval, end, startDelay));
    }

    /// <summary>
    /// The failure fade: the hero stops acting at once, and 1 s after the call the fade runs with
    /// <paramref name="delay"/> as the alpha change per second of both ramps (0.5 makes each ramp 2 s).
    /// </summary>
    public void FadeOn(FadeDel? start, FadeDel? interval, FadeDel? end, float delay)
    {
        FadeSequence.CheckRate(delay);
        GameMgr.Required.Player?.ContentsFail();
        StopAllCoroutines();
        StartCoroutine(Cor_FailFade(start, interval, end, delay));
    }

    private IEnumerator Cor_FadeStartDelay(FadeDel? start, FadeDel? interval, FadeDel? end, float startDelay)
    {
        yield return YieldCache.WaitForSeconds(startDelay);
        yield return Fade(start, interval, end, FadeSequence.StandardRate);
    }

    private IEnumerator Cor_FailFade(FadeDel? start, FadeDel? interval, FadeDel? end, float delay)
    {
        yield return YieldCache.WaitForSeconds(FailFadeWait);
        yield return Fade(start, interval, end, delay);
    }

    private IEnumerator Fade(FadeDel? start, FadeDel? interval, FadeDel? end, float rate) =>
        FadeSequence.Run(_fadeImg, ShowFade, HideFade, start is null ? null : start.Invoke, interval is null ? null : interval.Invoke, end is null ? null : end.Invoke, rate);

    private void ShowFade() => _fadeImg.GameObject.SetActive(true);

    private void HideFade() => _fadeImg.GameObject.SetActive(false);

    // ---- flashes, blind and notices ----

    /// <summary>The white full-screen flash (lightning); a flash under way starts over.</summary>
    public void WhiteFlash() => Flash(_whiteFlash, _hideWhiteFlash ??= () => _whiteFlash.GameObject.SetActive(false));

    /// <summary>The red full-screen flash of a hit taken in a village raid; a flash under way starts over.</summary>
    public void ShowPlayerHitToVillage() => Flash(_playerHit, _hidePlayerHit ??= () => _playerHit.GameObject.SetActive(false));

    // A flash is on screen only while its tween runs.
    private static void Flash(ColorTweener flash, ColorTweener.TweenDel hide)
    {
        flash.GameObject.SetActive(true);
        flash.StartTween(hide);
    }

    /// <summary>Shows or hides the full-screen blind that swallows every press.</summary>
    public void SetBlindActive(bool isOn) => _blindDefault.SetActive(isOn);

    /// <summary>Shows the stage-pass notice; it hides itself a few seconds later.</summary>
    public void ShowStagePassNotice() => ShowNotice(_stagePassNotice, _stagePassNoticeTxt, StagePassNoticeTerm);

    /// <summary>Shows the level-pass notice; it hides itself a few seconds later.</summary>
    public void ShowLevelPassNotice() => ShowNotice(_levelPassNotice, _levelPassNoticeTxt, LevelPassNoticeTerm);

    private static void ShowNotice(GameObject notice, Text text, string term)
    {
        text.Value = Localization.Default.Translate(term);
        // Shown again while it is up, it stays for its full time once more.
        notice.SetActive(false);
        notice.SetActive(true);
    }
}
