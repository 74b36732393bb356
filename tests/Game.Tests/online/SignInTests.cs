using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Auth;

namespace Cairn.Game.Tests.online;

[Collection(GameStatics.Name)]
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
            Assert.Equal(AccountMgr.GuestTokenMarker, run.Settings.GetString(AccountMgr.UID_TOKEN));
            Assert.Equal(uid, run.Settings.GetString(AccountMgr.GUEST_UID));
            Assert.Equal(1, run.Settings.GetInt(AccountMgr.IS_GUEST_LOGIN));
            Assert.Contains("EnglishLogin_Guest", run.Analytics.Events);
            Assert.Contains("EnglishShow_NicknamePopup", run.Analytics.Events);
        }

        using var again = new TitleRun(machine).Start();
        again.Until(() => again.IsNicknameAsked, "the nickname popup of the next launch");
        Assert.Equal(uid, AccountMgr.Instance!.GetUserID);
        Assert.DoesNotContain("EnglishAOS_FirstOpen", again.Analytics.Events);
    }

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
    public void A_returning_guest_whose_token_is_gone_and_whose_session_is_gone_is_told_the_guest_sign_in_is_broken()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine);
        run.AsReturningGuest();
        run.Auth.SignOut();
        run.Start();

        run.Until(() => run.IsOkPopupShowing("GuestFail"), "the guest failure popup");
        run.ClickOk();
        Assert.True(run.World.QuitRequested);
    }

    [Fact]
    public void The_platform_account_signs_in_and_is_remembered_and_a_failure_offers_the_buttons_again()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine).Start();
        run.Platform.FailSignIn = true;
        run.Frames(2);

        run.Driver.Click(GoogleButton);
        run.Until(() => run.Driver.IsVisible(GoogleButton), "the buttons again");
        Assert.Equal(Localization.Default.Translate("Msg_Login_Fail").Replace("@", "Google"), Cairn.UI.PopupMgr.Instance!.DefaultMsg.Message);
        Assert.Equal(0, run.Settings.GetInt(AccountMgr.IS_LOGIN));

        run.Platform.FailSignIn = false;
        run.Driver.Click(GoogleButton);
        run.Until(() => run.IsNicknameAsked, "the nickname popup");
        Assert.Equal(1, run.Settings.GetInt(AccountMgr.IS_LOGIN));
        Assert.Equal(eAUTH_TYPE.Google, AccountMgr.Instance!.AuthType);
        Assert.False(AccountMgr.Instance.IsGuestUser);
        Assert.Equal("device-a@example.com", AccountMgr.Instance.GetUserEmail);
        Assert.Contains("EnglishLogin_Google", run.Analytics.Events);
    }
}
