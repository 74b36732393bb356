using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The shared one-button message window. OK runs the action given with the message, then closes this
/// window; a tap on the background (when allowed) and the back key close it without the action.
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

    public string HeaderText => _header.Value;
    public string BodyText => _body.Value;

    public void SetUI(string title, string body, OkDel? del, bool backEnable)
    {
        _header.Value = title;
        _body.Value = body;
        _del = del;
        _backgroundTouchClose.Interactable = backEnable;
        _okLabel.Value = Localization.Default.Translate(OkTerm);
        _shown++;
    }

    public void OnClickOk()
    {
        // A window that is already closing takes no second OK.
        if (PopupMgr.Instance is not { } mgr || !mgr.IsContains(this)) return;
        int shown = _shown;
        _del?.Invoke();
        if (_shown == shown) mgr.RemovePopup(this, true);
    }
}
