using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>Opens another player's profile from their stored record; a record that is missing or does not read gives the fixed toast.</summary>
internal static class OtherPlayerProfile
{
    public const string LoadFailMsg = "유저 정보를 불러오는데 실패하였습니다.";
    public const float ToastSeconds = 1f;

    /// <param name="owner">The row that asked; nothing opens when it is gone by the time the record arrives.</param>
    public static async Task Show(Component owner, Func<string, Task<string>> load, string uid, string nickname)
    {
        string json;
        try
        {
            json = await load(uid);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{owner.GetType().Name}: a player's record could not be loaded: {e.GetBaseException().Message}");
            json = "";
        }
        if (!owner.Exists()) return;
        // Another player's record is only shown: it is read as stored, never rebuilt or installed.
        if (!PlayerDataJson.TryDeserialize(json, out var record))
        {
            PopupMgr.Required.ShowDefaultMsgNotLocalize(LoadFailMsg, ToastSeconds);
            return;
        }
        UIMgr.Required.UI_Popups.ShowRankUserProfilePopup(record!, nickname, uid);
    }
}
