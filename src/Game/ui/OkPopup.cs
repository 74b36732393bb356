using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The shared one-button message window. OK runs the action given with the message, then closes this
/// window; a tap on the background (when allowed) and the back key close it without the action. A message
/// that must be answered takes no background tap, and its back key presses OK.
/// </summary>
public sealed partial class OkPopup : Popup
{
    public delegate void OkDel();

    /// <summary>The term of the OK button's label.</summary>
    public const string OkTerm = "Confirm";

    private OkDel? _del;
    private Button _backgroundTouchClose = null!;
    private Text _header = null!;
    private Text _body = null!;
    private Text _okLabel = null!;
    // Counts the messages shown, so an OK action that shows the next message does not close it.
    private int _shown;
    private bool _backPressesOk;

    public string HeaderText => _header.Value;
    public string BodyText => _body.Value;

    /// <summary>Whether the back key presses OK instead of closing the window.</summary>
    public bool BackPressesOk => _backPressesOk;

    public void SetUI(string title, string body, OkDel? del, bool backEnable, bool backPressesOk = false)
    {
        _header.Value = title;
        _body.Value = body;
        _del = del;
        _backPressesOk = backPressesOk;
        _backgroundTouchClose.Interactable = backEnable && !backPressesOk;
        _okLabel.Value = Localization.Default.Translate(OkTerm);
        _shown++;
    }

    public void OnClickOk()
    {
        // A window that is already closing takes no second OK.
        var mgr = PopupMgr.Required;
        if (!mgr.IsContains(this)) return;
        int shown = _shown;
        _del?.Invoke();
        if (_shown == shown) mgr.RemovePopup(this, true);
    }

    public override void OnBackKey()
    {
        if (_backPressesOk) OnClickOk();
        else base.OnBackKey();
    }
}
