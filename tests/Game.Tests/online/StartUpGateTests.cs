/*
 * Checks the gates a signed-in player passes between launch and the enter button: server block,
 * account, versions, player record and consent. A test usually signs in a returning guest, seeds
 * the database through TitleMachine, spoils one thing and then calls Start, because the checks run
 * once the title scene loads. It then waits for either a popup or the enter button and looks at
 * quitting, opened links and the stored account. AccountOf reads that account back from the
 * database file. The version rules are also tested directly on AppVersion, without a scene.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Auth;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.online;

/// <summary>
/// xUnit runs the classes of one collection one after another; these tests change process-wide
/// state such as Localization.Default and the managers' static instances, which parallel tests
/// would disturb.
/// </summary>
[Collection(GameStatics.Name)]
public class StartUpGateTests
{
    public enum Fatal
    {
        ServerBlocked,
        ServerBlockUnreadable,
        AccountUnreadable,
        AccountLocked,
        PublishedConnectVersionNewer,
        PublishedVersionNewer,
        LastPlayedVersionNewer,
        PlayerRecordUnreadable,
    }

    /// <summary>
    /// The two flags are spread over the rows instead of multiplied with them: each of their four
    /// combinations appears twice, so eight launches cover both ways of answering and both clock
    /// states.
    /// </summary>
    [Theory]
    [InlineData(Fatal.ServerBlocked, "ServerManagement", false, false)]
    [InlineData(Fatal.ServerBlockUnreadable, "ServerManagement", true, true)]
    [InlineData(Fatal.AccountUnreadable, "AuthLoadFail", false, true)]
    [InlineData(Fatal.AccountLocked, "ManagerAccess", true, false)]
    [InlineData(Fatal.PublishedConnectVersionNewer, "NewVersionUpdate", false, true)]
    [InlineData(Fatal.PublishedVersionNewer, "NewVersionUpdate", true, false)]
    [InlineData(Fatal.LastPlayedVersionNewer, "NewVersionUpdate", false, false)]
    [InlineData(Fatal.PlayerRecordUnreadable, "UserDataLoadFail", true, true)]
    public void Each_fatal_state_shows_its_popup_and_OK_or_the_back_key_quits(Fatal state, string body, bool serverTimeFails, bool byBackKey)
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine, appVersion: "1.5.0");
        string uid = run.AsReturningGuest();
        // The guest, the versions and the account seeded here would pass the gates, so the switch
        // below has to break just one thing. It must come after the seeding, which would otherwise
        // put ServerBlock back to false, for example.
        machine.SeedAppManager("1.5.0");
        run.SeedAccount(uid);
        switch (state)
        {
            case Fatal.ServerBlocked: machine.Write("APP_MANAGER/ServerBlock", "true"); break;
            case Fatal.ServerBlockUnreadable: run.Db.Faults.FailNext("APP_MANAGER/ServerBlock", DbOp.Get); break;
            case Fatal.AccountUnreadable: run.Db.Faults.FailNext($"Users/{uid}/AuthData", DbOp.Get); break;
            case Fatal.AccountLocked: machine.Write($"Users/{uid}/AuthData/IsManaging", "true"); break;
            // App 1.5.0 equals the published version here but is older than the connect version
            // 1.6.0, so that value alone must stop it; the next case turns the two round.
            case Fatal.PublishedConnectVersionNewer: machine.SeedAppManager("1.5.0", connect: "1.6.0"); break;
            case Fatal.PublishedVersionNewer: machine.SeedAppManager("2.0.0", connect: "1.0.0"); break;
            // A difference in the last number is enough here: 1.5.0 may not open an account last
            // played with 1.5.7.
            case Fatal.LastPlayedVersionNewer: run.SeedAccount(uid, lastPlayVersion: "1.5.7"); break;
            case Fatal.PlayerRecordUnreadable: run.Db.Faults.FailNext($"Users/{uid}/GameData", DbOp.Get); break;
        }
        run.Start();
        // The sign-in takes the first server time; the popup asks for a fresh one.
        run.Until(() => run.Clock.Requests >= 1, "the sign-in's server time");
        // Switched only after the sign-in has had its time, so that a failing clock meets the
        // popup and not the sign-in. The popup and the quit must be the same either way.
        run.Clock.Fail = serverTimeFails;

        run.Until(() => run.IsOkPopupShowing(body), body);
        Assert.False(run.IsEnterReady);
        Assert.False(run.World.QuitRequested);
        // A tap beside the window does not dismiss it.
        run.TapBesideWindow();
        Assert.True(run.IsOkPopupShowing(body));
        if (byBackKey) run.Driver.PressBack();
        else run.ClickOk();

        Assert.True(run.World.QuitRequested);
        // The list must match exactly: answering the version popup opens the game's page once,
        // besides quitting.
        if (body == "NewVersionUpdate") Assert.Equal([Util.GAME_URL], run.Urls.Opened);
        if (state == Fatal.AccountLocked) Assert.Equal("1.5.0", AccountOf(machine, uid).LastPlayVersion);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_service_block_goes_on_while_missing_versions_offer_a_retry(bool byBackKey)
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine);
        string uid = run.AsReturningGuest();
        run.SeedAccount(uid);
        // Nothing has been seeded under APP_MANAGER, so both the server block and the versions are
        // missing; the popup that appears is the one about versions.
        run.Start();

        run.Until(() => run.IsOkPopupShowing("VersionLoadFail"), "the version popup");
        run.TapBesideWindow();
        Assert.True(run.IsOkPopupShowing("VersionLoadFail"));
        machine.SeedAppManager("1.5.0");
        // Writing null removes the value just seeded, so the second check finds versions but still
        // no server block, and must let the player in.
        machine.Write("APP_MANAGER/ServerBlock", null);
        // The back key answers as OK does: the check runs again instead of leaving the title waiting.
        if (byBackKey) run.Driver.PressBack();
        else run.ClickOk();

        run.Until(() => run.IsEnterReady, "the enter button");
        Assert.False(run.World.QuitRequested);
        Assert.False(run.Store.RankBlock);
    }

    [Fact]
    public void An_unreadable_rank_block_keeps_the_rankings_blocked_and_the_version_check_saves_the_account()
    {
        using var machine = new TitleMachine();
        // The app is newer than both the published and the last played 1.5.0, so it passes and the
        // stored LastPlayVersion moves up to 1.6.2.
        using var run = new TitleRun(machine, device: "device-a", appVersion: "1.6.2");
        string uid = run.AsReturningGuest();
        machine.SeedAppManager("1.5.0");
        run.SeedAccount(uid, lastPlayVersion: "1.5.0");
        run.Db.Faults.FailNext("APP_MANAGER/RankBlock", DbOp.Get);
        // Its watch could not start either, so nothing reports the stored false.
        run.Db.Faults.FailNext("APP_MANAGER/RankBlock", DbOp.Listen);
        run.Start();

        run.Until(() => run.IsEnterReady, "the enter button");
        // The database says false, yet the store holds true: a rank block that could not be read
        // counts as blocked, without keeping the player out.
        Assert.True(run.Store.RankBlock);
        var stored = AccountOf(machine, uid);
        Assert.Equal("1.6.2", stored.LastPlayVersion);
        Assert.Equal("device-a", stored.DeviceId);
        Assert.Equal(ServerTimeText.ToText(FakeServerTime.Noon), stored.LastLoginTime);
        Assert.Equal("Guest", stored.AuthType);
        Assert.Equal("Rocky", stored.Nickname);
    }

    /// <summary>
    /// The published version is compared by major and minor only, the last played one in full. So
    /// 1.5.0 passes against a published 1.5.7 but fails against a last played 1.5.7, and 1.5.x
    /// fails because it does not parse.
    /// </summary>
    [Theory]
    [InlineData("1.4.0", "1.5.0", "1.4.0", false)]
    [InlineData("1.4.0", "1.3.9", "1.4.0", true)]
    [InlineData("2.0.0", "1.9.9", "2.0.0", true)]
    [InlineData("1.5.0", "1.5.7", "1.5.0", true)]
    [InlineData("1.5.0", "1.5.0", "1.5.7", false)]
    [InlineData("1.5.0", "1.5.x", "1.5.0", false)]
    public void The_app_starts_only_when_it_is_not_older_than_the_published_and_the_last_played_versions(
        string app, string published, string lastPlayed, bool passes)
    {
        Assert.True(AppVersion.TryParse(app, out var a));
        bool ok = AppVersion.TryParse(published, out var p) && !a.IsOlderMajorMinor(p)
            && AppVersion.TryParse(lastPlayed, out var l) && !a.IsOlder(l);
        Assert.Equal(passes, ok);
    }

    /// <summary>
    /// Rejected in turn: too few parts, too many, a negative number, a leading space and an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("1.5.0.1")]
    [InlineData("1.-5.0")]
    [InlineData(" 1.5.0")]
    [InlineData("")]
    public void A_version_text_must_be_three_whole_numbers(string text) => Assert.False(AppVersion.TryParse(text, out _));

    [Fact]
    public void A_tester_gets_no_duplicate_login_watch_and_a_non_korean_user_who_never_agreed_goes_straight_in()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine);
        string uid = run.AsReturningGuest();
        machine.SeedAppManager();
        // The extra text is pasted in before the record's closing brace, so it has to begin with a
        // comma.
        run.SeedAccount(uid, agreed: false, extra: ",\"IsTestUser\":true");
        run.Start();

        run.Until(() => run.IsEnterReady, "the enter button");
        // Gives a login watch time to start, so that finding none means more than having looked
        // too early.
        run.Frames(30);
        Assert.False(run.Store.IsLoginWatched);
        // Another device's id in the record is what a duplicate login looks like, as this run is
        // device-a. The value is raw JSON and needs its own quotes; the frames that follow let the
        // write and any reaction to it happen.
        run.Db.GetReference($"Users/{uid}/AuthData/DeviceId").SetRawJsonAsync("\"device-b\"");
        run.Frames(240);

        Assert.False(run.World.QuitRequested);
        Assert.False(run.Store.AuthData!.TermsOfUseAgree);
        Assert.False(run.Driver.IsVisible("TitleCanvas/TermsOfUsePopup"));
    }

    [Fact]
    public void A_korean_user_who_never_agreed_agrees_first_and_the_consent_is_stored()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine, language: "Korean");
        string uid = run.AsReturningGuest();
        machine.SeedAppManager();
        run.SeedAccount(uid, agreed: false);
        run.Start();

        run.Until(() => run.Driver.IsVisible("TitleCanvas/TermsOfUsePopup"), "the terms popup");
        Assert.Equal("", run.Title.LoadStateText);
        Assert.False(run.IsEnterReady);
        run.Driver.Click("TitleCanvas/TermsOfUsePopup/Window/ShowTermsButton");
        run.Driver.Click("TitleCanvas/TermsOfUsePopup/Window/AgreeButton");

        // Checked without a wait, because agreeing opens the way in at once; the consent reaches
        // the database later, so the last line polls for it.
        Assert.True(run.IsEnterReady);
        Assert.Contains("KoreanUser_Agree", run.Analytics.Events);
        // The one opened link comes from the show-terms button, pressed before agreeing.
        Assert.Single(run.Urls.Opened);
        run.Until(() => AccountOf(machine, uid).TermsOfUseAgree, "the stored consent");
    }

    [Theory]
    [InlineData("Korean", 0)]
    [InlineData("English", 1)]
    public void The_title_picture_follows_the_interface_language(string language, int picture)
    {
        // No TitleRun is made here, so the content its constructor would install must be installed
        // by hand.
        Util.InstallContent();
        try
        {
            Sprite[] pictures = [new("korean", 1, 1, new byte[4]), new("other", 1, 1, new byte[4])];
            // The title screen reads the version and the sign-in state from the managers every title scene has.
            using var fixture = new GameFixture().WithStore();
            var managers = fixture.World.CreateObject("Managers");
            managers.AddComponent<AccountMgr>();
            managers.AddComponent<DatabaseMgr>();
            Localization.Default.CurrentLanguage = language;
            fixture.Host.LoadScene(new SceneDefinition("TitleOnly", scene => TitleUIMgr.Build(scene, pictures[0], pictures[1])));
            fixture.Host.Step(2);

            // Compares references, since the two pictures have identical size and bytes.
            Assert.All(TitleUIMgr.Instance!.TitleImages, image => Assert.Same(pictures[picture], image.Sprite));
        }
        finally
        {
            // The language is process-wide and no TitleRun is there to restore it on disposal;
            // left at Korean, it would leak into later tests.
            Localization.Default.CurrentLanguage = TitleRun.English;
        }
    }

    /// <summary>
    /// Reads through a database client of its own, so it sees what was stored and not the running
    /// game's copy. A record that does not parse fails the test here, even when called from inside
    /// Until.
    /// </summary>
    internal static AuthData AccountOf(TitleMachine machine, string uid)
    {
        Assert.True(RecordJson.TryDeserialize<AuthData>(machine.Read($"Users/{uid}/AuthData"), out var stored));
        return stored!;
    }
}
