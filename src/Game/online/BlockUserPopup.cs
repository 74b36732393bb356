using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>The players on the chat block list, in the table's order, each with its unblock button; unblocking saves the record.</summary>
public sealed partial class BlockUserPopup : Popup
{
    internal BlockUserPool _pool = null!;
    internal Transform _rows = null!;
    internal Text _cntTxt = null!;
    internal GameObject _noneObj = null!;

    public string CountText => _cntTxt.Value;
    public bool IsNoneShown => _noneObj.ActiveSelf;
    public IEnumerable<BlockUser> Rows => _pool.Copies(0).Where(r => r.GameObject.ActiveInHierarchy);

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    /// <summary>Lists the table; the opener calls it each time the window opens, once the window is up.</summary>
    public void UpdateUI()
    {
        var table = Record.BlockUserTable;
        _cntTxt.Value = "차단 유저 : " + table.Count.ToString(Util.DisplayCulture) + " / " + ProfilePopup.BlockLimit.ToString(Util.DisplayCulture);
        _noneObj.SetActive(false);
        _pool.AllObjActiveOff();
        if (table.Count == 0)
        {
            _noneObj.SetActive(true);
            return;
        }
        foreach (var (nickname, uid) in table) _pool.GetFromPool(_rows, 0)!.SetUser(nickname, uid);
    }

    /// <summary>Takes <paramref name="nickname"/> off the list; a name that is not on it changes nothing.</summary>
    public void RemoveUser(string nickname)
    {
        if (!Record.BlockUserTable.Remove(nickname)) return;
        UpdateUI();
        DatabaseMgr.Required.SaveUserData();
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(true);
}
