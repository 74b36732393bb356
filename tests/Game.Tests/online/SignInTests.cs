/*
 * Plays sign-in at the title screen in a headless launch and checks what the player sees, who ends
 * up signed in and what the settings keep. A TitleMachine holds the files that outlive a launch,
 * and a TitleRun is one launch on them; two runs with the default device share settings and
 * session, which is how a next launch is tested. State that an earlier launch would have left is
 * laid down before Start loads the scene. Clicks only begin asynchronous work, so Until steps
 * frames up to the expected popup, toast or button.
 */
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Auth;

namespace Cairn.Game.Tests.online;

public class SignInTests
{
    private const string GuestButton = "TitleCanvas/GuestLoginBtn";
    private const string GoogleButton = "TitleCanvas/GoogleLoginBtn";

    [Fact]
    public void A_first_launch_shows_the_login_buttons_and_a_guest_keeps_only_a_marker_and_the_session()
    {
        using var machine = new TitleMachine();
        machine.SeedAppManager();
        string uid;
        // Disposed before the second launch below; both runs use the default device's folder, so
        // the second finds the settings and session this one left.
        using (var run = new TitleRun(machine).Start())
        {
            run.Frames(2);
            Assert.Contains("EnglishAOS_FirstOpen", run.Analytics.Events);
            run.Driver.AssertVisible(GuestButton);
            run.Driver.AssertVisible(GoogleButton);
            run.Driver.AssertHidden("TitleCanvas/GameCenterLoginBtn");

            run.Driver.Click(GuestButton);
            run.ConfirmOkCancel();
            run.Driver.AssertHidden(GuestButton);
            run.Until(() => run.IsNicknameAsked, "the nickname popup");

            uid = run.Uid;
            Assert.True(run.Auth.CurrentUser!.IsAnonymous);
            Assert.True(AccountMgr.Instance!.IsGuestUser);
            Assert.Equal("", AccountMgr.Instance.GetUserEmail);
            // The settings hold only a fixed marker under the token key; the user id is stored
            // under a key of its own.
            Assert.Equal(AccountMgr.GuestTokenMarker, run.Settings.GetString(AccountMgr.UID_TOKEN));
            Assert.Equal(uid, run.Settings.GetString(AccountMgr.GUEST_UID));
            Assert.Equal(1, run.Settings.GetInt(AccountMgr.IS_GUEST_LOGIN));
            Assert.Contains("EnglishLogin_Guest", run.Analytics.Events);
            Assert.Contains("EnglishShow_NicknamePopup", run.Analytics.Events);
        }

        using var again = new TitleRun(machine).Start();
        again.Until(() => again.IsNicknameAsked, "the nickname popup of the next launch");
        // The same id shows that the kept session was resumed, since a fresh anonymous sign-in
        // would bring a different one.
        Assert.Equal(uid, AccountMgr.Instance!.GetUserID);
        Assert.DoesNotContain("EnglishAOS_FirstOpen", again.Analytics.Events);
    }

    /// <summary>
    /// Guest sign-in can fail at the anonymous sign-in or at the ID token; both must end in the
    /// same toast with the guest flag still 0.
    /// </summary>
    [Theory]
    [InlineData(AuthOp.SignInAnonymously)]
    [InlineData(AuthOp.GetIdToken)]
    public void A_failed_guest_sign_in_shows_the_buttons_again_with_a_toast(AuthOp failing)
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine).Start();
        run.Auth.Faults.FailNext(failing);
        run.Frames(2);

        run.Driver.Click(GuestButton);
        run.ConfirmOkCancel();

        run.Until(() => run.IsToastShowing("Msg_GuestLoginFail"), "the guest failure toast");
        run.Driver.AssertVisible(GuestButton);
        Assert.Equal(0, run.Settings.GetInt(AccountMgr.IS_GUEST_LOGIN));
    }

    [Fact]
    public void A_returning_guest_whose_session_cannot_be_read_is_told_and_starts_a_new_guest_only_after_confirming()
    {
        using var machine = new TitleMachine();
        string former;
        using (var run = new TitleRun(machine))
        {
            former = run.AsReturningGuest();
            // Signing out drops the user while the settings still say guest (flag 1 and the
            // marker); that mismatch brings up the question, so it must exist before Start loads
            // the title.
            run.Auth.SignOut();
            run.Start();

            run.Until(() => IsConfirmShowing(AccountMgr.GuestSessionLostTerm), "the question whether to start a new guest");
            // Declining leaves the login buttons: never a dead end.
            run.Driver.AssertVisible(GuestButton);
            run.Driver.AssertVisible(GoogleButton);
            Assert.False(run.World.QuitRequested);
            Assert.Null(run.Auth.CurrentUser);

            run.ConfirmOkCancel();
            run.Until(() => run.IsNicknameAsked, "the nickname popup of the new guest");
            Assert.NotEqual(former, run.Uid);
            Assert.True(run.Auth.CurrentUser!.IsAnonymous);
        }
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_play_as_guest_resumes_the_kept_session_without_a_new_account()
    {
        using var machine = new TitleMachine();
        string guest, settingsFile;
        // This run never loads the title: it only leaves session, settings and account behind, and
        // is closed before its settings file is overwritten.
        using (var first = new TitleRun(machine))
        {
            guest = first.AsReturningGuest();
            // The seeded record has a nickname, so the resumed guest reaches the enter button,
            // where a new account would be asked for a nickname first.
            first.SeedAccount(guest);
            settingsFile = first.Settings.FilePath;
        }
        // The JSON breaks off in the middle of a value, so it cannot be parsed.
        File.WriteAllText(settingsFile, "{ \"ints\": { \"IsGuestLogin\": tr");
        machine.SeedAppManager();

        using var run = new TitleRun(machine).Start();
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(settingsFile)!, "settings.json.damaged-*"));
        // The settings forgot the sign-in: the buttons show, and "Play as Guest" resumes the kept session.
        run.Frames(2);
        run.Driver.Click(GuestButton);
        run.ConfirmOkCancel();
        run.Until(() => run.IsEnterReady, "the enter button of the same guest");
        Assert.Equal(guest, run.Uid);
        Assert.Equal(1, run.Settings.GetInt(AccountMgr.IS_GUEST_LOGIN));
        // A second service opened on the same registry and session files reads the user from disk,
        // so this checks the stored session and not just the one in memory.
        Assert.Equal(guest, new LocalAuthService(machine.RegistryFile, run.Auth.SessionPath, machine.Issuer).CurrentUser?.UserId);
    }

    /// <summary>
    /// Takes a term, which is translated before it is compared with the shown text. While there is
    /// no popup manager the pattern fails and the answer is false, so it can be polled from the
    /// first frame.
    /// </summary>
    private static bool IsConfirmShowing(string body) =>
        Cairn.UI.PopupMgr.Instance is { } p && p.IsContains(p.OkCancelPopup) && p.OkCancelPopup.BodyText == Localization.Default.Translate(body);

    [Fact]
    public void The_platform_account_signs_in_and_is_remembered_and_a_failure_offers_the_buttons_again()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine).Start();
        run.Platform.FailSignIn = true;
        run.Frames(2);

        run.Driver.Click(GoogleButton);
        run.Until(() => run.Driver.IsVisible(GoogleButton), "the buttons again");
        // The message is a template with @ in place of the platform's name, so the expected text
        // is filled in the same way.
        Assert.Equal(Localization.Default.Translate("Msg_Login_Fail").Replace("@", "Google"), Cairn.UI.PopupMgr.Instance!.DefaultMsg.Message);
        Assert.Equal(0, run.Settings.GetInt(AccountMgr.IS_LOGIN));

        run.Platform.FailSignIn = false;
        run.Driver.Click(GoogleButton);
        run.Until(() => run.IsNicknameAsked, "the nickname popup");
        Assert.Equal(1, run.Settings.GetInt(AccountMgr.IS_LOGIN));
        Assert.Equal(eAUTH_TYPE.Google, AccountMgr.Instance!.AuthType);
        Assert.False(AccountMgr.Instance.IsGuestUser);
        // TitleRun builds the platform account from the device name, hence device-a in the email.
        Assert.Equal("device-a@example.com", AccountMgr.Instance.GetUserEmail);
        Assert.Contains("EnglishLogin_Google", run.Analytics.Events);
    }
}
