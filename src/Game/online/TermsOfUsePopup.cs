using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Device;

namespace Cairn.Online;

/// <summary>The terms-of-use consent of a Korean player who has not agreed yet (a plain window of the title screen).</summary>
public sealed partial class TermsOfUsePopup : Component
{
    /// <summary>The device setting holding the terms page's address.</summary>
    public const string TERMS_OF_USE_URL = "TermsOfUseURL";

    protected override void OnActivate() => TitleUIMgr.Required.SetLoadStateText("");

    public void OnClickAgree()
    {
        GameObject.SetActive(false);
        var db = DatabaseMgr.Required;
        if (db.AuthData is not null) db.AuthData.TermsOfUseAgree = true;
        db.SaveAuthData();
        TitleUIMgr.Required.SetEnterReady();
        FBAnalytics.SendEvent("User_Agree");
    }

    public void OnClickShowTermsOfUse()
    {
        string url = World.GetService<DeviceSettings>()?.GetString(TERMS_OF_USE_URL) ?? "";
        World.GetService<IUrlLauncher>()?.OpenURL(url);
    }
}
