/*
 * Drives the in-game popup that turns a guest account into a Google one, from the click on its
 * link button to the state left in settings, auth and analytics. GuestAtLink starts a TitleRun on
 * a TitleMachine, enters the game scene as a guest and shows the popup. The machine outlives a
 * run, so a second run on it plays the next launch. The tests cover a successful link, a platform
 * account that another user owns, and a failed or cancelled attempt.
 */
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Auth;
using Cairn.Scenes;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

public class AccountLinkTests
{
    private const string LinkButton = "PopupMgr/AccountLinkPopup/Window/LinkButton";

    /// <summary>A guest in the game scene with the link window open, as the settings open it.</summary>
    private static TitleRun GuestAtLink(TitleMachine machine, out string uid, out AccountLinkPopup popup)
    {
        // The guest, the app manager data and the account are seeded before Start, so they are in
        // place when the title begins to load.
        var run = new TitleRun(machine);
        uid = run.AsReturningGuest();
        machine.SeedAppManager();
        run.SeedAccount(uid);
        run.Start();
        run.Until(() => run.IsEnterReady, "the enter button");
        run.Driver.Click("TitleCanvas/EnterBtn");
        // An active game scene is not enough; the fade must also have ended before the popup is
        // added and clicked.
        run.Until(() => run.World.ActiveScene.Name == SceneRegistry.Get("Game").Name && !FadeMgr.Instance!.IsFading, "the game scene");
        var popups = PopupMgr.Instance!;
        popup = AccountLinkPopup.Build(popups.GameObject);
        popups.AddPopup(popup);
        return run;
    }

    [Fact]
    public void A_linked_guest_keeps_the_user_id_signs_in_with_the_platform_next_time_and_is_told_to_restart()
    {
        using var machine = new TitleMachine();
        // Declared outside the inner block so that the id of the first run can still be compared
        // after the next launch.
        string uid;
        using (var run = GuestAtLink(machine, out uid, out var popup))
        {
            Assert.Equal("Link a Google Account", popup.HeaderText);
            // An "@" left in the text would mean that the provider name was not filled in; the
            // messages below use the same placeholder.
            Assert.DoesNotContain("@", popup.WarningText);

            run.ClickInWindow(LinkButton);

            run.Until(() => run.IsOkPopupShowing("AuthMergeSuccess"), "the link success popup");
            Assert.False(PopupMgr.Instance!.BlindPopup.GameObject.ActiveSelf);
            Assert.Equal(uid, run.Uid);
            Assert.False(run.Auth.CurrentUser!.IsAnonymous);
            Assert.Equal(1, run.Settings.GetInt(AccountMgr.IS_LOGIN));
            Assert.Equal(0, run.Settings.GetInt(AccountMgr.IS_GUEST_LOGIN));
            Assert.Contains("EnglishChange_GuestToGoogle", run.Analytics.Events);
            var attribution = Assert.Single(run.Analytics.Attributions);
            Assert.Equal("Change_GuestToGoogle", attribution.Name);
            Assert.Equal(new Dictionary<string, string> { ["af_currency"] = "KRW", ["af_revenue"] = "0", ["af_quantity"] = "1" }, attribution.Values);
            run.ClickOk();
            Assert.True(run.World.QuitRequested);
        }

        // The first run is disposed by now. This one starts on the same machine without seeding a
        // guest again, so its Google sign-in rests on what the link left behind.
        using var next = new TitleRun(machine).Start();
        next.Until(() => next.IsEnterReady, "the enter button of the next launch");
        Assert.Equal(uid, AccountMgr.Instance!.GetUserID);
        Assert.Equal(eAUTH_TYPE.Google, AccountMgr.Instance.AuthType);
        Assert.False(AccountMgr.Instance.IsGuestUser);
    }

    [Fact]
    public void A_platform_account_that_belongs_to_another_user_is_not_linked_and_the_player_stays_a_guest()
    {
        using var machine = new TitleMachine();
        using var run = GuestAtLink(machine, out string uid, out _);
        // Gives the platform account to another user before the click, which is what makes the
        // link fail after the platform sign-in.
        machine.SignInElsewhere(run.Platform.Account);

        run.ClickInWindow(LinkButton);

        run.Until(() => run.OkPopup.BodyText == Localization.Default.Translate("AuthMergeFail").Replace("@", "Google"), "the link failure popup");
        Assert.True(run.Auth.CurrentUser!.IsAnonymous);
        Assert.Equal(uid, run.Uid);
        Assert.False(run.Platform.IsAuthenticated);
        Assert.Equal(1, run.Settings.GetInt(AccountMgr.IS_GUEST_LOGIN));
        Assert.False(PopupMgr.Instance!.BlindPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_link_whose_platform_sign_in_fails_or_whose_call_is_cancelled_only_tells_the_player()
    {
        using var machine = new TitleMachine();
        using var run = GuestAtLink(machine, out _, out var popup);
        run.Platform.Unavailable = true;

        run.ClickInWindow(LinkButton);

        run.Until(() => PopupMgr.Instance!.DefaultMsg.Message == Localization.Default.Translate("Msg_Login_Fail").Replace("@", "Google"), "the sign-in failure toast");
        Assert.False(PopupMgr.Instance!.BlindPopup.GameObject.ActiveSelf);

        run.Platform.Unavailable = false;
        run.Auth.Faults.CancelNext(AuthOp.LinkWithCredential);
        // The same popup instance is shown again for the second attempt, which now passes the
        // platform sign-in and is cancelled at the credential link instead.
        PopupMgr.Instance.AddPopup(popup);
        run.ClickInWindow(LinkButton);

        run.Until(() => run.IsToastShowing("Msg_Server_Disconnected"), "the cancelled toast");
        Assert.True(run.Auth.CurrentUser!.IsAnonymous);
        Assert.False(run.Platform.IsAuthenticated);
        Assert.Empty(run.Analytics.Attributions);
    }
}
