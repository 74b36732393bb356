using System.Net;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Clipboard;
using Cairn.Platform.Device;

namespace Cairn.UI;

/// <summary>
/// The settings window of the top bar: music and effect levels, four switches kept on the device (camera
/// shake, damage numbers, gain texts, automatic power saving), the version, user id and nickname, and the
/// ways out to the account link, languages, coupons, rankings, attendance, the power-saving screen, the
/// store and community pages, the support mail and the exit. Its first opening reads the stored values;
/// afterwards the handlers keep them. Development builds add the test panel.
/// </summary>
public sealed partial class SettingPopup : Popup
{
    public const string BGM_KEY = SoundMgr.BGM_Setting;
    public const string SFX_KEY = SoundMgr.SFX_Setting;
    public const string VIBRATION_KEY = "Vibration_Setting";
    public const string DAMAGE_TEXT_KEY = "DamageText_Setting";
    public const string GET_TEXT_KEY = "GetText_Setting";
    /// <summary>Stored inverted: 0 means the automatic power saving is on.</summary>
    public const string AUTO_SAVING_KEY = "AutoSaving";

    public const string SystemTerm = "System";
    public const string GameOffTerm = "GameOffMsg";
    public const string MailTitleTerm = "Title";
    public const string NicknameTerm = "Nickname:";
    public const string CopiedTerm = "CopiedUID";
    public const string CopyRefusedTerm = "CopyRefused";
    public const string AccountLinkTerm = "ConnectGoogle";
    public const string NotReadyTerm = "Msg_NotReady_Yet";
    public const string GuestMark = "<color=red>[GUEST]</color>";
    public const float ToastSeconds = 1f;
    /// <summary>The shaped buttons take presses only where their picture is at least this opaque.</summary>
    public const float ShapedButtonAlpha = 0.001f;

    private Slider _bgmSlider = null!;
    private Slider _sfxSlider = null!;
    private Image _vibrationToggleImg = null!;
    private Image _damageTextToggleImg = null!;
    private Image _getTextToggleImg = null!;
    private Image _autoSavingImg = null!;
    private Sprite _toggleOnSprite = null!;
    private Sprite _toggleOffSprite = null!;
    private Text _versionTxt = null!;
    private Text _uidTxt = null!;
    private Text _nickNameTxt = null!;
    private GameObject _accountLinkBtn = null!;
    private Text _accountLinkTxt = null!;
    private Image _authIconImg = null!;
    private Sprite _authGoogleSprite = null!;
    private Image _ratingBtnImg = null!;
    private Image _moreGameBtnImg = null!;
    private GameObject _privacyPolicyBtn = null!;
    private GameObject _couponBtn = null!;
    private GameObject _giftBtn = null!;
    private GameObject _rankingIcon = null!;
    private GameObject _attendanceIcon = null!;
    private bool _opened;

    /// <summary>The language page, pushed by this window itself.</summary>
    public LanguagePopup LanguagePopup { get; private set; } = null!;

    public string VersionText => _versionTxt.Value;
    public string UidText => _uidTxt.Value;
    public string NicknameText => _nickNameTxt.Value;
    public bool IsAccountLinkShown => _accountLinkBtn.ActiveSelf;
    public bool IsAuthIconShown => _authIconImg.GameObject.ActiveSelf;
    public float BgmLevel => _bgmSlider.Value;
    public float SfxLevel => _sfxSlider.Value;

    /// <summary>Whether a switch's icon shows it on.</summary>
    public bool IsVibrationOn => _vibrationToggleImg.Sprite == _toggleOnSprite;
    public bool IsDamageTextOn => _damageTextToggleImg.Sprite == _toggleOnSprite;
    public bool IsGetTextOn => _getTextToggleImg.Sprite == _toggleOnSprite;
    public bool IsAutoSavingOn => _autoSavingImg.Sprite == _toggleOnSprite;

    private DeviceSettings Settings => GameSettings.Of(World);

    private static PopupMgr Stack => PopupMgr.Required;

    private static UIMgr Root => UIMgr.Required;

    private static GameMgr Game => GameMgr.Required;

    private static SoundMgr Sound => SoundMgr.Required;

    private static AccountMgr Account => AccountMgr.Required;

    private IDeviceInfo Device => World.Service<IDeviceInfo>();

    // ---- opening ----

    protected override void OnActivate()
    {
        if (!_opened)
        {
            _opened = true;
            FirstOpening();
        }
        _rankingIcon.SetActive(false);
        _testObj.SetActive(false);
        _testBtn.SetActive(false);
        _testBtn.SetActive(Device.IsDevelopmentBuild);
        _privacyPolicyBtn.SetActive(Util.IsKoreaUser());
        _attendanceIcon.SetActive(Record.IsTutorialClear);
    }

    // The stored values are read once; afterwards the handlers keep the icons and sliders.
    private void FirstOpening()
    {
        _couponBtn.SetActive(true);
        _giftBtn.SetActive(false);
        var settings = Settings;
        _vibrationToggleImg.Sprite = Switch(settings.GetInt(VIBRATION_KEY, 1) == 1);
        _damageTextToggleImg.Sprite = Switch(settings.GetInt(DAMAGE_TEXT_KEY, 1) == 1);
        _getTextToggleImg.Sprite = Switch(settings.GetInt(GET_TEXT_KEY, 1) == 1);
        _autoSavingImg.Sprite = Switch(settings.GetInt(AUTO_SAVING_KEY, 0) == 0);
        _versionTxt.Value = "Ver. " + Device.AppVersion;

        var account = Account;
        _uidTxt.Value = "UID : " + account.GetUserID;
        string nickname = Localization.Default.Translate(NicknameTerm) + " " + (DatabaseMgr.Required.AuthData?.Nickname ?? "");
        if (account.IsGuestUser)
        {
            _nickNameTxt.Value = nickname + " " + GuestMark;
            _accountLinkBtn.SetActive(true);
            _accountLinkTxt.Value = Localization.Default.Translate(AccountLinkTerm);
            _authIconImg.GameObject.SetActive(false);
        }
        else
        {
            _nickNameTxt.Value = nickname;
            _accountLinkBtn.SetActive(false);
            _authIconImg.GameObject.SetActive(true);
            _authIconImg.Sprite = _authGoogleSprite;
        }
        _ratingBtnImg.AlphaHitThreshold = ShapedButtonAlpha;
        _moreGameBtnImg.AlphaHitThreshold = ShapedButtonAlpha;
        _bgmSlider.SetValueWithoutNotify(SoundMgr.ReadLevel(settings, BGM_KEY));
        _sfxSlider.SetValueWithoutNotify(SoundMgr.ReadLevel(settings, SFX_KEY));
    }

    // The levels reach the device before the window is gone, however it closes.
    protected override void OnDeactivate()
    {
        if (_opened) SaveSoundValue();
    }

    private Sprite Switch(bool on) => on ? _toggleOnSprite : _toggleOffSprite;

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    // ---- sound ----

    public void OnChangeBGMValue() => Sound.SetBGMAudioMixerValue(_bgmSlider.Value);

    public void OnChangeSFXValue() => Sound.SetSFXAudioMixerValue(_sfxSlider.Value);

    public void SaveSoundValue()
    {
        var settings = Settings;
        settings.SetFloat(BGM_KEY, _bgmSlider.Value);
        settings.SetFloat(SFX_KEY, _sfxSlider.Value);
        settings.Save();
    }

    // ---- switches ----

    public void OnClickVibrationToggle()
    {
        bool on = Flip(_vibrationToggleImg, VIBRATION_KEY);
        CameraController.Required._canCameraShake = on;
    }

    public void OnClickDamageTextToggle() => Game.IsDamageTextOn = Flip(_damageTextToggleImg, DAMAGE_TEXT_KEY);

    public void OnClickGetTextToggle()
    {
        bool on = Flip(_getTextToggleImg, GET_TEXT_KEY);
        Game.IsGetTextOn = on;
        if (!on) Root.AddAssetPanel.AssetOff();
    }

    // A switch shown off turns on and the reverse; the new value is stored and its icon follows.
    private bool Flip(Image icon, string key)
    {
        bool on = icon.Sprite == _toggleOffSprite;
        var settings = Settings;
        settings.SetInt(key, on ? 1 : 0);
        settings.Save();
        icon.Sprite = Switch(on);
        return on;
    }

    public void OnClickSavingToggle()
    {
        var settings = Settings;
        int stored = settings.GetInt(AUTO_SAVING_KEY, 0);
        var game = Game;
        game.AutoSaving = stored != 0;
        game.ResetTouchDelay();
        settings.SetInt(AUTO_SAVING_KEY, stored == 0 ? 1 : 0);
        settings.Save();
        _autoSavingImg.Sprite = Switch(stored != 0);
    }

    /// <summary>The power-saving screen; the game manager's idle timer ends here too.</summary>
    public void OnClickSavingMode() => Root.SavingMode.GameObject.SetActive(true);

    // ---- other windows ----

    public void OnClickAccountLink() => Root.UI_Popups.ShowAccountLinkPopup();

    public void OnClickSelectLanguage() => Stack.AddPopup(LanguagePopup);

    /// <summary>The language takes effect everywhere only after a restart: OK quits.</summary>
    public void OnClickLanguageExitPopup() => Stack.ShowOkPopup(SystemTerm, GameOffTerm, World.Quit, true);

    public void OnClickShowCoupon() => Root.UI_Popups.ShowCouponPopup();

    public void OnClickShowRankingPopup() => Root.UI_Popups.ShowRankingPopup();

    public void OnClickShowAttendance() => Root.UI_Popups.ShowAttendancePopup();

    public void OnClickRating() => Root.UI_Popups.ShowRatingPopup();

    // ---- links ----

    public void OnClickMoreGame() => LinkOpener.Open(World, Util.QUORVEX_URL, "the maker's page");

    public void OnClickFacebook() => LinkOpener.Open(World, Util.Links.FacebookUrl, "the Facebook page");

    public void OnClickYoutube() => LinkOpener.Open(World, Util.Links.YoutubeUrl, "the YouTube page");

    public void OnClickTwitter() => LinkOpener.Open(World, Util.Links.TwitterUrl, "the Twitter page");

    public void OnClickPrivacyPolicy() => LinkOpener.Open(World, Util.Links.PrivacyUrl, "the privacy policy");

    public void OnClickRequest() => LinkOpener.OpenSupportMail(World, SupportMail, "the support mail");

    /// <summary>The support mail to <paramref name="address"/>: the version, device, user id and e-mail, each part escaped.</summary>
    public string SupportMail(string address)
    {
        var device = Device;
        var account = Account;
        string title = "[" + Localization.Default.Translate(MailTitleTerm) + "]";
        string subject = MyEscapeURL(title);
        string body = MyEscapeURL("- Version:" + device.AppVersion + "\n- Device Model:" + device.DeviceModel + "\n- OS:" + device.OperatingSystem + "\n")
            + MyEscapeURL(title + "\nUID : " + account.GetUserID + "\nEmail : " + account.GetUserEmail);
        return "mailto:" + address + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>URL escaping with every "+" (an escaped space) written as "%20", which mail programs read as a space.</summary>
    public static string MyEscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    public void OnClickCopy()
    {
        bool copied = World.Service<IClipboard>().SetText(Account.GetUserID);
        Stack.ShowDefaultMsg(copied ? CopiedTerm : CopyRefusedTerm, ToastSeconds);
    }

    // ---- leaving ----

    /// <summary>The exit question: the exit save starts at once; OK quits once it has finished.</summary>
    public void OnClickGameExit() => Stack.ShowExitQuestion();

    public void OnClickClosePopup() => Stack.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();
}
