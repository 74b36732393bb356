using Cairn.Engine;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class DatabaseMgr
{
    /// <summary>Asks whether the nickname is free; a free one goes on to <see cref="CreateNickname"/>.</summary>
    public void CheckNickname(string nickname) => CheckNicknameAsync(nickname).Forget("DatabaseMgr.CheckNickname");

    private async Task CheckNicknameAsync(string nickname)
    {
        var popup = TitleUIMgr.Required.NicknamePopup;
        popup.SetButtonInteractable(false);
        SetStatus("NicknameCheck");
        var read = await ReadOnce(NicknameRef(nickname));
        if (!read.Ok)
        {
            Console.Error.WriteLine("DatabaseMgr: the nickname check could not read the nickname list.");
            popup.SetButtonInteractable(true);
            PopupMgr.Required.ShowOkPopup("System", "NicknameCheckFail", null, true);
            return;
        }
        // A name this player registered before (an account write that failed afterwards) is still theirs.
        if (read.Snapshot!.Value is null or "" || (read.Snapshot.Value is string owner && owner == UserID))
        {
            CreateNickname(nickname);
            return;
        }
        SetStatus("CreateNickname");
        popup.SetButtonInteractable(true);
        PopupMgr.Required.ShowDefaultMsg("Msg_UsedNickname", 1f);
    }
}
