using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The shared confirm window. OK runs the action given with the question and closes this window; Cancel
/// and the back key only close it. Each question replaces the action of the one before.
/// </summary>
public sealed partial class OkCancelPopup : Popup
{
    public delegate void OkDel();

    private OkDel? _del;
    private Text _header = null!;
    private Text _body = null!;
    private Text _okTxt = null!;
    private Text _cancelTxt = null!;
    private int _shown;

    public string HeaderText => _header.Value;
    public string BodyText => _body.Value;

    public void SetUI(string title, string body, OkDel? del, string ok, string cancel)
    {
        _header.Value = title;
        _body.Value = body;
        _okTxt.Value = ok;
        _cancelTxt.Value = cancel;
        _del = del;
        _shown++;
    }

    public void OnClickOk()
    {
        var mgr = PopupMgr.Required;
        if (!mgr.IsContains(this)) return;
        var del = _del;
        _del = null;
        int shown = _shown;
        del?.Invoke();
        if (_shown == shown) mgr.RemovePopup(this, true);
    }

    public void OnClickCancel()
    {
        var mgr = PopupMgr.Required;
        if (!mgr.IsContains(this)) return;
        _del = null;
        mgr.RemovePopup(this, true);
    }
}
