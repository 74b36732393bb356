/*
 * Keeps one row's nickname and id, and passes a press of its button to the enclosing
 * BlockUserPopup, which removes the entry and lists the rows anew.
 */
using Cairn.Engine;

namespace Cairn.Online;

/// <summary>One blocked player: the nickname and the unblock button.</summary>
public sealed partial class BlockUser : Component
{
    internal BlockUserPopup _ctrl = null!;
    internal Text _nicknameTxt = null!;
    private string _nickname = "";
    private string _uid = "";

    public string Nickname => _nickname;
    public string UID => _uid;

    /// <summary>
    /// Inactive parents are searched too, because the window is built switched off.
    /// </summary>
    protected override void OnCreate() => _ctrl = GetComponentInParent<BlockUserPopup>(includeInactive: true)
        ?? throw new InvalidOperationException("BlockUser: a row lives inside a BlockUserPopup; build it with the window's pool.");

    public void SetUser(string nickname, string uid)
    {
        _nickname = nickname;
        _uid = uid;
        _nicknameTxt.Value = nickname;
    }

    public void OnClickRemoveUser() => _ctrl.RemoveUser(_nickname);
}
