using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Platform.Links;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// these share static state such as the link settings and the language.
/// </summary>
[Collection(GameStatics.Name)]
public class SettingPopupTests
{
    private const string Switches = SettingsScene.Settings + "/Switches";
    private const string Buttons = SettingsScene.Settings + "/Buttons";

    /// <summary>
    /// Translates into the language current at the time of the call, so an expected text follows a
    /// language change made earlier in the same test.
    /// </summary>
    private static string T(string term) => Localization.Default.Translate(term);

    [Fact]
    public void A_fresh_install_shows_every_switch_on_and_both_levels_full()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        var p = s.SettingPopup;
        // Nothing is stored yet, so these are the fallbacks used for missing keys.
        Assert.Equal((true, true, true, true), (p.IsVibrationOn, p.IsDamageTextOn, p.IsGetTextOn, p.IsAutoSavingOn));
        Assert.Equal((1f, 1f), (p.BgmLevel, p.SfxLevel));
        Assert.Equal("Ver. 1.2.3", p.VersionText);
        Assert.Equal("UID : " + SignedIn.UserId, p.UidText);
    }

    /// <summary>
    /// The two kinds of switch store opposite values: 1 is on for vibration and the texts, 0 is on
    /// for automatic power saving. Any other number reads as off, as 7 and 3 show.
    /// </summary>
    [Theory]
    // Only 1 shows a display switch on; only 0 shows the automatic power saving on.
    [InlineData(7, 3, false, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 0, true, true)]
    public void Stored_switch_values_read_as_on_only_for_their_on_value(int display, int autoSaving, bool displayOn, bool autoOn)
    {
        // The values are written while the scene is being built, before the managers and the
        // window that read them exist.
        using var s = new SettingsScene(settings: d =>
        {
            d.SetInt(SettingPopup.VIBRATION_KEY, display);
            d.SetInt(SettingPopup.DAMAGE_TEXT_KEY, display);
            d.SetInt(SettingPopup.GET_TEXT_KEY, display);
            d.SetInt(SettingPopup.AUTO_SAVING_KEY, autoSaving);
        });
        s.OpenSettings();
        var p = s.SettingPopup;
        Assert.Equal((displayOn, displayOn, displayOn, autoOn), (p.IsVibrationOn, p.IsDamageTextOn, p.IsGetTextOn, p.IsAutoSavingOn));
        // The game manager has to agree with the window, as it holds the flags that the game
        // reads.
        Assert.Equal((displayOn, displayOn, autoOn), (s.Game.IsDamageTextOn, s.Game.IsGetTextOn, s.Game.AutoSaving));
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Stored_sound_levels_are_clamped_before_they_reach_the_mixer(float stored, float level)
    {
        // A fresh file name per run keeps levels left by an earlier run out of the result.
        var settings = new DeviceSettings(Path.Combine(Path.GetTempPath(), "cairn-level-" + Guid.NewGuid().ToString("N") + ".json"));
        settings.SetFloat(SoundMgr.BGM_Setting, stored);
        Assert.Equal(level, SoundMgr.ReadLevel(settings, SoundMgr.BGM_Setting));
        // Text stored under a level's key can't be read as a number, so the level falls back to
        // full.
        settings.SetString(SoundMgr.SFX_Setting, "loud");
        Assert.Equal(1f, SoundMgr.ReadLevel(settings, SoundMgr.SFX_Setting));
    }

    [Fact]
    public void The_levels_are_stored_when_the_window_closes()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        s.Driver.Get<Slider>(SettingsScene.Settings + "/Sound/BgmSlider").Value = 0.4f;
        s.CloseSettings();
        // The fallback of 1 differs from the expected 0.4, so a level that was never stored fails
        // the test.
        Assert.Equal(0.4f, s.DeviceSettings.GetFloat(SoundMgr.BGM_Setting, 1f), 3);
    }

    [Fact]
    public void The_power_saving_switch_twice_restores_value_and_flag_and_each_tap_restarts_the_idle_count()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        // Ten seconds without input let the idle count pass 5, which makes the reset by the tap
        // below visible.
        s.Host.StepSeconds(10);
        Assert.True(s.Game.TouchDelay > 5f);

        s.SettingPopup.OnClickSavingToggle();
        // The stored 1 means off here, and the game's flag and the window's switch both follow it.
        Assert.Equal((1, false, false, 0f), (s.DeviceSettings.GetInt(SettingPopup.AUTO_SAVING_KEY), s.Game.AutoSaving, s.SettingPopup.IsAutoSavingOn, s.Game.TouchDelay));
        s.Host.StepSeconds(10);
        // With automatic power saving off the idle count does not advance at all, even after ten
        // more seconds.
        Assert.Equal(0f, s.Game.TouchDelay);

        s.SettingPopup.OnClickSavingToggle();
        Assert.Equal((0, true, true, 0f), (s.DeviceSettings.GetInt(SettingPopup.AUTO_SAVING_KEY), s.Game.AutoSaving, s.SettingPopup.IsAutoSavingOn, s.Game.TouchDelay));
    }

    [Fact]
    public void The_idle_timer_opens_the_power_saving_screen_through_the_settings()
    {
        using var s = new SettingsScene();
        // No input is sent and the settings window is never opened, so only the idle count can
        // bring the screen up. The frame limit is derived from IdleSeconds and moves with it.
        s.Host.StepUntil(() => s.Root.SavingMode.GameObject.ActiveSelf, (int)(GameMgr.IdleSeconds * 62), "the power-saving screen");
    }

    [Fact]
    public void Each_switch_writes_its_setting_and_its_holder()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        s.Driver.Click(Switches + "/VibrationToggle");
        s.Driver.Click(Switches + "/DamageTextToggle");
        // The fallback of 1 is the opposite of the expected 0, so a key that was not written would
        // show up. The last check of this test uses 0 for the same reason.
        Assert.Equal((0, 0), (s.DeviceSettings.GetInt(SettingPopup.VIBRATION_KEY, 1), s.DeviceSettings.GetInt(SettingPopup.DAMAGE_TEXT_KEY, 1)));
        // Vibration is held by the camera controller as its permission to shake, not by the game
        // manager.
        Assert.False(Cairn.Battle.CameraController.Required._canCameraShake);
        Assert.False(s.Game.IsDamageTextOn);
        s.Driver.Click(Switches + "/VibrationToggle");
        Assert.True(Cairn.Battle.CameraController.Required._canCameraShake);
        Assert.Equal(1, s.DeviceSettings.GetInt(SettingPopup.VIBRATION_KEY, 0));
    }

    [Fact]
    public void Gain_texts_off_empties_the_feed_at_once_and_on_shows_nothing_until_the_next_gain()
    {
        using var s = new SettingsScene();
        var feed = s.Root.AddAssetPanel;
        // The feed needs a line on show first, otherwise the emptying below would prove nothing.
        feed.ShowGold(100f);
        Assert.True(feed.IsShown);
        s.OpenSettings();

        s.Driver.Click(Switches + "/GetTextToggle");
        Assert.False(feed.IsShown);
        Assert.False(s.Game.IsGetTextOn);
        // While the switch is off a gain is dropped and not queued, so turning it on again has
        // nothing to replay.
        feed.ShowGold(100f);
        Assert.False(feed.IsShown);

        s.Driver.Click(Switches + "/GetTextToggle");
        Assert.False(feed.IsShown);
        feed.ShowGold(100f);
        Assert.True(feed.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guest_sees_the_red_mark_and_the_link_button_a_linked_account_neither(bool guest)
    {
        using var s = new SettingsScene(guest: guest);
        s.OpenSettings();
        var p = s.SettingPopup;
        string line = "Nickname: " + SettingsScene.Nickname;
        Assert.Equal(guest ? line + " <color=red>[GUEST]</color>" : line, p.NicknameText);
        // The link button and the account icon exclude each other: a guest sees the first, a
        // linked account the second.
        Assert.Equal((guest, !guest), (p.IsAccountLinkShown, p.IsAuthIconShown));
        if (guest) Assert.Equal(T(SettingPopup.AccountLinkTerm), s.Driver.ReadText(SettingsScene.Settings + "/Info/AccountLinkButton/Label"));
    }

    [Fact]
    public void The_support_mail_carries_the_version_device_id_and_mail_escaped()
    {
        using var s = new SettingsScene();
        // The link settings are static and outlive the scene, so the old ones are kept here and
        // restored at the end.
        var links = Util.Links;
        Util.SetLinkSettings(links with { SupportAddress = "help@example.com" });
        try
        {
            s.OpenSettings();
            s.Driver.Click(Buttons + "/SupportButton");
            var device = s.World.Service<Cairn.Platform.Device.IDeviceInfo>();
            // UrlEncode writes a space as a plus sign, which a mail program may show literally, so
            // it becomes %20. A real plus is already %2B by then and is not touched.
            string E(string t) => System.Net.WebUtility.UrlEncode(t).Replace("+", "%20");
            // The version and device lines are escaped as one block, with the model and system
            // read from the scene's device so that they match on any machine. The user id is
            // inserted unescaped, which holds only while it contains no character that needs
            // escaping.
            string expected = "mailto:help@example.com?subject=%5BCairn%5D&body="
                + E("- Version:1.2.3\n- Device Model:" + device.DeviceModel + "\n- OS:" + device.OperatingSystem + "\n")
                + "%5BCairn%5D%0AUID%20%3A%20" + SignedIn.UserId + "%0AEmail%20%3A%20";
            Assert.Equal([expected], s.Urls.Opened);
            Assert.DoesNotContain("+", expected);
            // Traced: "a b+c" is first encoded to "a+b%2Bc", then the plus that stands for the
            // space becomes %20.
            Assert.Equal("a%20b%2Bc", SettingPopup.MyEscapeURL("a b+c"));
        }
        finally { Util.SetLinkSettings(links); }
    }

    [Theory]
    [InlineData("Buttons/SupportButton")]
    [InlineData("Buttons/FacebookButton")]
    [InlineData("Buttons/YoutubeButton")]
    [InlineData("Buttons/TwitterButton")]
    [InlineData("MoreGameButton")]
    [InlineData("RatingButton")]
    public void An_address_left_unset_opens_nothing(string button)
    {
        using var s = new SettingsScene();
        var links = Util.Links;
        Util.SetLinkSettings(LinkSettings.Empty);
        try
        {
            s.OpenSettings();
            s.Driver.Click(SettingsScene.Settings + "/" + button);
            s.Settle();
            // The rating button opens a popup first and would reach its link only from there, so
            // that case needs a second click. The other buttons skip this step.
            if (PopupMgr.Required.IsContains(s.Popups._ratingPopup)) s.Driver.Click("UI_Popups/RatingPopup/Window/RateButton");
            Assert.Empty(s.Urls.Opened);
        }
        finally { Util.SetLinkSettings(links); }
    }

    [Fact]
    public void The_community_and_store_buttons_open_their_addresses()
    {
        using var s = new SettingsScene();
        var links = Util.Links;
        Util.SetLinkSettings(new LinkSettings { GameUrl = "https://store.example/cairn", MakerUrl = "https://store.example/maker", FacebookUrl = "https://f.example", YoutubeUrl = "https://v.example", TwitterUrl = "https://t.example" });
        try
        {
            s.OpenSettings();
            // The click order fixes the order of the expected list: three community links, then
            // the maker's page, then the game's own page through the rating popup.
            foreach (var b in new[] { "Buttons/FacebookButton", "Buttons/YoutubeButton", "Buttons/TwitterButton", "MoreGameButton" }) s.Driver.Click(SettingsScene.Settings + "/" + b);
            s.Driver.Click(SettingsScene.Settings + "/RatingButton");
            s.Settle();
            s.Driver.Click("UI_Popups/RatingPopup/Window/RateButton");
            s.Settle();
            Assert.Equal(["https://f.example", "https://v.example", "https://t.example", "https://store.example/maker", "https://store.example/cairn"], s.Urls.Opened);
            // Rating closes its own popup only; the settings window beneath it stays open.
            Assert.False(PopupMgr.Required.IsContains(s.Popups._ratingPopup));
            Assert.True(PopupMgr.Required.IsContains(s.SettingPopup));
        }
        finally { Util.SetLinkSettings(links); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copy_puts_the_user_id_on_the_clipboard_or_says_it_was_refused(bool refuse)
    {
        using var s = new SettingsScene();
        s.Clipboard.Refuse = refuse;
        s.OpenSettings();
        s.Driver.Click(SettingsScene.Settings + "/Info/CopyButton");
        // A refused copy leaves the clipboard without text, and the toast has to say so instead of
        // reporting success.
        Assert.Equal(refuse ? null : SignedIn.UserId, s.Clipboard.Text);
        Assert.Equal(T(refuse ? SettingPopup.CopyRefusedTerm : SettingPopup.CopiedTerm), s.ToastText);
    }

    [Fact]
    public void The_exit_quits_only_after_its_save()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        s.Driver.Click(SettingsScene.Settings + "/ExitButton");
        s.Settle();
        Assert.Equal(T(PopupMgr.ExitTitleTerm), PopupMgr.Required.OkCancelPopup.HeaderText);
        s.Driver.Click("PopupMgr/OkCancelPopup/Window/OkButton");
        s.Host.Step(10);
        // The save waits for the server's time, which the test has not given yet, so ten frames
        // pass without a quit.
        Assert.False(s.World.QuitRequested);

        // Answering the clock lets the save finish, and the quit follows it. The exit time in the
        // stored JSON is the answered one, which shows that the server's time is used and not the
        // machine's.
        s.Clock.Answer(new DateTime(2025, 1, 2, 3, 4, 5));
        s.Host.Step(3);
        Assert.True(s.World.QuitRequested);
        Assert.Contains("\"ExitTime\":\"2025-01-02 03:04:05\"", s.ReadJson($"Users/{SignedIn.UserId}/AuthData"));
    }

    [Fact]
    public void The_coupon_button_opens_the_coupon_window_and_the_ranking_icon_stays_hidden()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        s.Driver.Click(Buttons + "/CouponButton");
        Assert.True(s.Driver.IsVisible("UI_Popups/CouponPopup/Window/CodeField"));
        // The attendance button sits in the same group, so its visibility shows that the ranking
        // button is hidden by itself and not along with the group.
        Assert.True(s.Driver.IsVisible(Buttons + "/AttendanceButton"));
        Assert.False(s.Driver.IsVisible(Buttons + "/RankingButton"));
    }

    [Fact]
    public void A_language_pick_is_kept_for_the_next_launch_and_its_ok_quits()
    {
        using var s = new SettingsScene();
        try
        {
            s.OpenSettings();
            s.Driver.Click(Buttons + "/LanguageButton");
            s.Settle();
            Assert.Equal(["English", "Korean"], s.SettingPopup.LanguagePopup.Languages);
            // A language is labelled in its own script, so that a player can find it whatever
            // language is current.
            Assert.Equal("한국어", s.Driver.ReadText("UI_Popups/LanguagePopup/Window/Languages/Korean/Label"));

            s.Driver.Click("UI_Popups/LanguagePopup/Window/Languages/Korean");
            s.Settle();
            Assert.Equal("Korean", Localization.Default.CurrentLanguage);
            Assert.Equal("Korean", s.DeviceSettings.GetString(GameLanguage.LANGUAGE_KEY));
            // The pick is already current, so both the notice and the expected text are in Korean.
            Assert.Equal(T(SettingPopup.GameOffTerm), PopupMgr.Required.OkPopup.BodyText);
            // The notice alone does not quit; the request comes with its OK button.
            Assert.False(s.World.QuitRequested);
            s.Driver.Click("PopupMgr/OkPopup/Window/OkButton");
            Assert.True(s.World.QuitRequested);

            // Imitates the next launch: the language is set back by hand, and applying the stored
            // key has to bring the pick back.
            Localization.Default.CurrentLanguage = "English";
            GameLanguage.ApplyStored(s.DeviceSettings);
            Assert.Equal("Korean", Localization.Default.CurrentLanguage);
        }
        finally { Localization.Default.CurrentLanguage = "English"; }
    }

    [Fact]
    public void A_language_that_is_no_column_of_the_terms_is_refused()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        // Calls the handler directly because the window offers no button for an unknown language.
        s.SettingPopup.LanguagePopup.OnClickLanguage("Klingon");
        Assert.Equal("English", Localization.Default.CurrentLanguage);
        Assert.Equal("", s.DeviceSettings.GetString(GameLanguage.LANGUAGE_KEY));
        // The same name is now put straight into the store, which checks that the start-up path
        // validates it too and keeps the current language.
        s.DeviceSettings.SetString(GameLanguage.LANGUAGE_KEY, "Klingon");
        GameLanguage.ApplyStored(s.DeviceSettings);
        Assert.Equal("English", Localization.Default.CurrentLanguage);
    }

    [Fact]
    public void The_round_buttons_take_presses_only_where_their_picture_is()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        var rect = s.Driver.Find(SettingsScene.Settings + "/RatingButton").RectTransform!.Rect;
        var centre = s.Driver.CenterOf(SettingsScene.Settings + "/RatingButton");
        Assert.Equal("RatingButton", s.Driver.HitAt(centre)?.Name);
        // The top-left corner of its square is clear.
        var corner = centre + new System.Numerics.Vector2(-rect.Width * 0.46f, -rect.Height * 0.46f);
        // The corner point lies 0.46 of the side from the centre on both axes, so it is inside the
        // square, whose edge is at 0.5. Its distance is about 0.65 of the side, outside a circle
        // of radius 0.5. Hitting something else, or nothing, passes.
        Assert.NotEqual("RatingButton", s.Driver.HitAt(corner)?.Name);
    }
}
