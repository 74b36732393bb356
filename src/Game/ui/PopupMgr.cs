using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;

namespace Cairn.UI;

/// <summary>
/// The popup stack, the back key and the shared message windows: the toast, the OK window, the confirm
/// window and the blocking message. Stacked windows open and close only through here; the top of the stack
/// is the window in front. Each window's own close handlers close that window; the back key goes to the top
/// one, which closes unless it must be answered.
/// </summary>
public sealed partial class PopupMgr : DontDestroy<PopupMgr>
{
    public const string ExitTitleTerm = "ExitGame";
    public const string ExitBodyTerm = "MsgExitGame";
    public const string ConfirmTerm = "Confirm";
    public const string CancelTerm = "Cancel";

    // Top of the stack is the last entry; a window may leave from the middle when its own close is pressed.
    private readonly List<Popup> _popups = new();
    private OkPopup _okPopup = null!;
    private OkCancelPopup _okCancelPopup = null!;
    private DefaultMsg _defaultMsg = null!;
    private BlindPopup _blindPopup = null!;

    // Who blocks the back key: the blocking message, the tutorial's blind, the advertisement card, and the
    // windows whose animation must finish. Each lets go for itself, so one closing never frees another's block.
    private readonly Holders _backKeyHolders = new();

    /// <summary>The back-key switch: while false (some holder blocks it) the back key does nothing.</summary>
    public bool _bPossibleClickBackBtn => _backKeyHolders.IsFree;

    /// <summary>Blocks the back key for <paramref name="holder"/> until it lets go.</summary>
    public void HoldBackKey(object holder) => _backKeyHolders.Hold(holder);

    public void ReleaseBackKey(object holder) => _backKeyHolders.Release(holder);

    /// <summary>Holds the back key for <paramref name="holder"/> when <paramref name="blocked"/>, else lets go.</summary>
    public void SetBackKeyBlocked(object holder, bool blocked) => _backKeyHolders.Set(holder, blocked);

    public bool IsBackKeyHeldBy(object holder) => _backKeyHolders.IsHeldBy(holder);

    /// <summary>
    /// Set by the game scene while it runs: the back key with no window open calls it; it closes the open
    /// bottom panel and answers true, or answers false when no panel is open, and the exit question follows.
    /// Unset (the title scene), the back key with no window open does nothing.
    /// </summary>
    public Func<bool>? GameSceneBack;

    private Coroutine? _exitSave;
    private Coroutine? _exitQuit;

    public OkPopup OkPopup => _okPopup;
    public OkCancelPopup OkCancelPopup => _okCancelPopup;
    public DefaultMsg DefaultMsg => _defaultMsg;
    public BlindPopup BlindPopup => _blindPopup;

    /// <summary>The open stacked windows, bottom first.</summary>
    public IReadOnlyList<Popup> Popups => _popups;

    public bool IsStackClean => _popups.Count == 0;

    public bool IsContains(Popup obj) => _popups.Contains(obj);

    protected override void OnCreateInstance()
    {
        _popups.Clear();
        _backKeyHolders.Clear();
        _ledger = PlayerDataMgr.Instance;
        if (_ledger is not null) _ledger.SkillSlotOpened += ToastSkillSlot;
    }

    private PlayerDataMgr? _ledger;

    // A skill slot opened with the level: the later slots are announced with a toast.
    private void ToastSkillSlot(int slot, bool toast)
    {
        if (IsDestroyed)
        {
            if (_ledger is not null) _ledger.SkillSlotOpened -= ToastSkillSlot;
            return;
        }
        if (toast) ShowDefaultMsg("Msg_OpenSkillSlot", 1f);
    }

    // ---- the stack ----

    /// <summary>Pushes and shows a window that is not open yet; its activation runs before this returns.</summary>
    public void AddPopup(Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (_popups.Contains(popup)) return;
        _popups.Add(popup);
        popup.SetProductBannerVisible();
        popup.Transform.SetAsLastSibling();
        popup.Open();
    }

    /// <summary>Closes the top window (with its close event when asked); nothing when none is open.</summary>
    public void RemovePopup(bool bCallEvent)
    {
        if (_popups.Count == 0) return;
        Close(_popups.Count - 1, bCallEvent);
    }

    /// <summary>Closes <paramref name="popup"/> wherever it is on the stack; nothing when it is not open.</summary>
    public void RemovePopup(Popup popup, bool bCallEvent)
    {
        int index = _popups.LastIndexOf(popup);
        if (index >= 0) Close(index, bCallEvent);
    }

    private void Close(int index, bool bCallEvent)
    {
        var popup = _popups[index];
        _popups.RemoveAt(index);
        if (bCallEvent && popup.GetComponent<CallEvent>() is { } callEvent) callEvent.Call();
        popup.RemovePopup();
    }

    /// <summary>Closes windows from the top until none is open, each with its close event.</summary>
    public void PopupClean()
    {
        while (_popups.Count > 0) RemovePopup(true);
    }

    /// <summary>Every open window refreshes its product banner (after a purchase).</summary>
    public void UpdatePopupBanner()
    {
        for (int i = 0; i < _popups.Count; i++) _popups[i].SetProductBannerVisible();
    }

    // ---- messages ----

    /// <summary>The toast with the translation of <paramref name="msg"/> for <paramref name="duration"/> seconds of game time.</summary>
    public void ShowDefaultMsg(string msg, float duration) => ShowDefaultMsgNotLocalize(Translate(msg), duration);

    public void ShowDefaultMsgNotLocalize(string msg, float duration)
    {
        _defaultMsg.GameObject.SetActive(true);
        _defaultMsg.ShowMsg(msg, duration);
    }

    /// <summary>
    /// The one-button window with translated texts. OK runs <paramref name="del"/> (when given), then closes
    /// the window; with <paramref name="backEnable"/> a tap on the background closes it without the action.
    /// </summary>
    public void ShowOkPopup(string title, string body, OkPopup.OkDel? del, bool backEnable) =>
        ShowOkPopupNotLocalize(Translate(title), Translate(body), del, backEnable);

    public void ShowOkPopupNotLocalize(string title, string body, OkPopup.OkDel? del, bool backEnable)
    {
        AddPopup(_okPopup);
        _okPopup.SetUI(title, body, del, backEnable);
    }

    /// <summary>
    /// The one-button window for a message that must be answered, texts translated: a tap on the background
    /// does nothing and the back key presses OK, so the answer always runs <paramref name="del"/>.
    /// </summary>
    public void ShowAnswerOkPopup(string title, string body, OkPopup.OkDel del) =>
        ShowAnswerOkPopupNotLocalize(Translate(title), Translate(body), del);

    public void ShowAnswerOkPopupNotLocalize(string title, string body, OkPopup.OkDel del)
    {
        ArgumentNullException.ThrowIfNull(del);
        AddPopup(_okPopup);
        _okPopup.SetUI(title, body, del, backEnable: false, backPressesOk: true);
    }

    /// <summary>The confirm window, every text translated: OK runs <paramref name="del"/> and closes, Cancel only closes.</summary>
    public void ShowOkCancelPopup(string title, string body, OkCancelPopup.OkDel? del, string ok, string cancel) =>
        ShowOkCancelPopupNotLocalize(Translate(title), Translate(body), del, ok, cancel);

    /// <summary>The confirm window with final title and body; the button texts are still terms.</summary>
    public void ShowOkCancelPopupNotLocalize(string title, string body, OkCancelPopup.OkDel? del, string ok, string cancel)
    {
        AddPopup(_okCancelPopup);
        _okCancelPopup.SetUI(title, body, del, Translate(ok), Translate(cancel));
    }

    /// <summary>The blocking message (not stacked); the back key is off until <see cref="HideBlindPopup"/>.</summary>
    public void ShowBlindPopup(string title, string body)
    {
        _blindPopup.GameObject.SetActive(true);
        _blindPopup.SetUI(Translate(title), Translate(body));
        HoldBackKey(_blindPopup);
    }

    public void HideBlindPopup()
    {
        _blindPopup.GameObject.SetActive(false);
        ReleaseBackKey(_blindPopup);
    }

    private static string Translate(string term) => Localization.Default.Translate(term);

    // ---- the back key ----

    protected override void Tick()
    {
        if (!_bPossibleClickBackBtn || !Input.BackPressed) return;
        if (_popups.Count > 0)
        {
            _popups[^1].OnBackKey();
            return;
        }
        if (GameSceneBack is { } back && !back()) ShowExitQuestion();
    }

    /// <summary>
    /// The exit question of the back key and the settings: starts the exit save and asks whether to quit;
    /// OK quits once that save has finished (a failed time request ends it too).
    /// </summary>
    public void ShowExitQuestion()
    {
        StartExitSave();
        ShowOkCancelPopup(ExitTitleTerm, ExitBodyTerm, OnExitConfirmed, ConfirmTerm, CancelTerm);
    }

    // Runs whatever the answer: fetch the server time, stamp it as the exit, write both records.
    private void StartExitSave()
    {
        if (TimeMgr.Instance is not { } time)
        {
            _exitSave = null;
            return;
        }
        _exitSave = time.StartCoroutine(time.Cor_GetServerTime(SaveOnExit));
    }

    private static void SaveOnExit()
    {
        var time = TimeMgr.Instance;
        var db = DatabaseMgr.Instance;
        if (time is null || db is null) return;
        time.TimeInit();
        if (db.AuthData is { } account) time.StampExitTime(account);
        db.SaveAuthData();
        db.SaveUserData();
    }

    private void OnExitConfirmed()
    {
        if (_exitQuit is { IsFinished: false }) return;
        _exitQuit = StartCoroutine(Cor_QuitAfterExitSave(_exitSave));
    }

    // A failed time request ends the save without writing; the quit still follows it.
    private IEnumerator Cor_QuitAfterExitSave(Coroutine? save)
    {
        if (save is { IsFinished: false }) yield return save;
        DatabaseMgr.Required.DrainWrites();
        World.Quit();
    }

    /// <summary>True while an exit save started by the back key has not finished.</summary>
    public bool IsExitSaving => _exitSave is { IsFinished: false };
}
