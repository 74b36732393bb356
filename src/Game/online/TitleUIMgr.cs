using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The title scene's interface root: the title pictures, the version, the status line that follows the
/// sign-in and start-up steps, the login buttons, the nickname and terms popups and the enter button.
/// </summary>
public sealed partial class TitleUIMgr : SceneSingleton<TitleUIMgr>
{
    private Text _loadStateTxt = null!;
    private Text _versionTxt = null!;
    private GameObject _enterBtn = null!;
    private GameObject _enterMsgObj = null!;
    private GameObject _guestloginBtn = null!;
    private GameObject _googleloginBtn = null!;
    private GameObject _gamecenterloginBtn = null!;
    private Image[] _titleImg = [];
    /// <summary>The title picture of the Korean interface, then the one of every other language.</summary>
    private Sprite?[] _localizeTitleImg = new Sprite?[2];
    private NicknamePopup _nicknamePopup = null!;
    private TermsOfUsePopup _termsOfUsePopup = null!;

    public NicknamePopup NicknamePopup => _nicknamePopup;
    public TermsOfUsePopup TermsOfUsePopup => _termsOfUsePopup;
    public string LoadStateText => _loadStateTxt.Value;
    public IReadOnlyList<Image> TitleImages => _titleImg;
    public IReadOnlyList<Sprite?> LocalizeTitleImages => _localizeTitleImg;

    protected override void OnCreateInstance()
    {
        SetLoadStateText("");
        _enterBtn.SetActive(false);
        _enterMsgObj.SetActive(false);
        _nicknamePopup.GameObject.SetActive(false);
        ActiveLoginBtns(false);
    }

    protected override void OnStart()
    {
        _versionTxt.Value = "Ver. " + (DatabaseMgr.Required.AppVersion ?? "");
        var picture = _localizeTitleImg[Localization.Default.CurrentLanguage == Util.korean ? 0 : 1];
        foreach (var image in _titleImg) image.Sprite = picture;
    }

    public void SetLoadStateText(string text) => _loadStateTxt.Value = text;

    /// <summary>True empties the status line and shows the guest and platform buttons; the Game Center button stays hidden.</summary>
    public void ActiveLoginBtns(bool isActive)
    {
        if (isActive) SetLoadStateText("");
        _guestloginBtn.SetActive(isActive);
        _googleloginBtn.SetActive(isActive);
        _gamecenterloginBtn.SetActive(false);
    }

    public void ActiveNicknamePopoup(bool isActive)
    {
        if (isActive) FBAnalytics.SendEvent("Show_NicknamePopup");
        _nicknamePopup.GameObject.SetActive(isActive);
    }

    public void SetEnterReady()
    {
        SetLoadStateText("");
        _enterBtn.SetActive(true);
        _enterMsgObj.SetActive(true);
    }

    /// <summary>Asks a Korean player who has not agreed yet to agree to the terms of use.</summary>
    public void ShowTermsOfUse() => _termsOfUsePopup.GameObject.SetActive(true);

    public void OnClickGuestLogin() =>
        PopupMgr.Required.ShowOkCancelPopup("GuestLogin", "MsgGuestLogin", () =>
        {
            ActiveLoginBtns(false);
            AccountMgr.Required.LoginGuest();
            FBAnalytics.SendEvent("Login_Guest");
        }, "Confirm", "Cancel");

    public void OnClickGoogleLogin()
    {
        ActiveLoginBtns(false);
        AccountMgr.Required.Login();
        FBAnalytics.SendEvent("Login_Google");
    }

    public void OnClickGameCenterLogin()
    {
        ActiveLoginBtns(false);
        AccountMgr.Required.Login();
        FBAnalytics.SendEvent("Login_GameCenter");
    }

    public void OnClickEnterGame()
    {
        _enterBtn.SetActive(false);
        _enterMsgObj.SetActive(false);
        FBAnalytics.SendEvent("Enter_GameScene");
        LoadSceneMgr.Required.LoadSceneAsync(eSCENESTATE.Game, null,
            () => NetworkMgr.Required.SetNetworkState(eNETWORK_STATE.Connect), null);
    }
}
