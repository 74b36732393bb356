/*
 * Drives the title screen's nickname popup as a player would and checks what ends up in the store.
 * AtNickname brings a guest without an account up to the popup, Submit enters a name and clicks
 * confirm, and the tests then wait with Until for a toast, a popup or the enter button before they
 * read the database. One test calls the store's registration directly to get past the popup's own
 * check, and another reads the forbidden words from a launched game without any title screen.
 */
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.online;

public class NicknameTests
{
    private const string Input = "TitleCanvas/NicknamePopup/Window/NicknameInput";
    private const string Confirm = "TitleCanvas/NicknamePopup/Window/ConfirmButton";

    /// <summary>A new guest at the nickname popup.</summary>
    private static TitleRun AtNickname(TitleMachine machine, out string uid)
    {
        // The guest and the app manager record are set up before Start, because the title runs
        // from there to the popup without further input.
        var run = new TitleRun(machine);
        uid = run.AsReturningGuest();
        machine.SeedAppManager();
        run.Start();
        run.Until(() => run.IsNicknameAsked, "the nickname popup");
        return run;
    }

    /// <summary>
    /// Sets the field's value directly, then clicks confirm by its scene path. It does not wait for
    /// the result: the check and the registration finish on later frames, so callers follow it with
    /// Until.
    /// </summary>
    private static void Submit(TitleRun run, string name)
    {
        var field = run.Title.NicknamePopup.NicknameInput;
        field.Value = name;
        run.Driver.Click(Confirm);
    }

    /// <summary>
    /// Each row breaks a rule and expects that rule's toast. "Abcdefghijk" has 11 letters against a
    /// limit of 10, the lone consonant in "돌ㄱ" is refused although the full syllable passes
    /// elsewhere, and "xxadminxx" shows that a forbidden word is found inside a longer name.
    /// </summary>
    [Theory]
    [InlineData("", "EnterNickname")]
    [InlineData("   ", "MsgContainBlank")]
    [InlineData("Rock y", "MsgContainBlank")]
    [InlineData("Abcdefghijk", "Msg10CharLimit")]
    [InlineData("Rock_y", "MsgContainNonChar")]
    [InlineData("Rock-y", "MsgContainNonChar")]
    [InlineData("Réne", "MsgContainNonChar")]
    [InlineData("돌ㄱ", "MsgContainNonChar")]
    [InlineData("xxadminxx", "MsgContainBadWord")]
    [InlineData("운영자12", "MsgContainBadWord")]
    public void A_name_that_breaks_a_rule_is_refused_with_its_toast_and_the_button_usable(string name, string toast)
    {
        using var machine = new TitleMachine();
        using var run = AtNickname(machine, out string uid);

        Submit(run, name);

        run.Until(() => run.IsToastShowing(toast), toast);
        run.Until(() => run.Title.NicknamePopup.IsConfirmInteractable, "the button usable again");
        // The toast alone would not prove the refusal; a missing AuthData shows that no account
        // was created.
        Assert.Null(machine.Read($"Users/{uid}/AuthData"));
    }

    [Fact]
    public void The_forbidden_words_are_read_from_the_table_without_the_line_after_the_header()
    {
        using var g = Cairn.Game.Tests.TestSupport.GameFixture.Launched();
        g.Host.Step();

        var words = DatabaseMgr.Instance!.BadWord;
        // One Latin and one Hangul word are looked up, so a table decoded with the wrong encoding
        // would fail here.
        Assert.Contains("admin", words);
        Assert.Contains("운영자", words);
        Assert.DoesNotContain("NotRead", words);
        Assert.DoesNotContain("", words);
    }

    /// <summary>
    /// These names sit just inside the rules: "ABCDEFGHIJ" is exactly 10 letters, and "aDMIN"
    /// passes although "admin" is in the list. The word match respects letter case, unlike the
    /// uniqueness key, which is upper-cased.
    /// </summary>
    [Theory]
    [InlineData("돌탑123")]
    [InlineData("ABCDEFGHIJ")]
    [InlineData("aDMIN")]
    public void Ten_letters_digits_and_hangul_pass_and_the_forbidden_words_match_only_in_their_case(string name)
    {
        using var machine = new TitleMachine();
        using var run = AtNickname(machine, out string uid);

        Submit(run, name);

        run.Until(() => run.IsEnterReady, "the enter button");
        Assert.Equal(name, StartUpGateTests.AccountOf(machine, uid).Nickname);
    }

    [Fact]
    public void A_free_name_creates_the_account_and_registers_the_upper_cased_key_to_the_player()
    {
        using var machine = new TitleMachine();
        using var run = AtNickname(machine, out string uid);

        Submit(run, "Rocky돌1");

        run.Until(() => run.IsEnterReady, "the enter button");
        // The key is the upper-cased name and the value is the uid as a JSON string, hence the
        // escaped quotes. The account itself keeps the name as typed.
        Assert.Equal($"\"{uid}\"", machine.Read("Nickname/ROCKY돌1"));
        var account = StartUpGateTests.AccountOf(machine, uid);
        Assert.Equal("Rocky돌1", account.Nickname);
        Assert.Equal("1.5.0", account.LastPlayVersion);
        Assert.Equal("", account.ExitTime);
        Assert.Equal("Guest", account.AuthType);
        Assert.False(account.TermsOfUseAgree);
        Assert.Contains("EnglishCreate_Nickname", run.Analytics.Events);
        Assert.False(run.IsNicknameAsked);
    }

    [Fact]
    public void A_name_another_player_holds_in_any_letter_case_is_used_while_one_this_player_holds_is_free()
    {
        using var machine = new TitleMachine();
        machine.Write("Nickname/ROCKY", "\"someone-else\"");
        using var run = AtNickname(machine, out string uid);

        // "rocky" maps to the key ROCKY, which holds another uid, so the name counts as used.
        Submit(run, "rocky");
        run.Until(() => run.IsToastShowing("Msg_UsedNickname"), "the used-name toast");
        Assert.True(run.Title.NicknamePopup.IsConfirmInteractable);
        Assert.Equal("\"someone-else\"", machine.Read("Nickname/ROCKY"));

        // An earlier registration of this player whose account write failed.
        machine.Write("Nickname/PEBBLE", $"\"{uid}\"");
        Submit(run, "Pebble");
        // The key already holds this player's own uid, so it must not block them; otherwise they
        // could never finish an account under that name.
        run.Until(() => run.IsEnterReady, "the enter button");
        Assert.Equal("Pebble", StartUpGateTests.AccountOf(machine, uid).Nickname);
    }

    [Fact]
    public void The_registration_takes_no_name_that_another_player_got_after_the_check()
    {
        using var machine = new TitleMachine();
        using var run = AtNickname(machine, out string uid);
        // The key is written after the popup has opened, and CreateNickname is then called without
        // the popup's check. Only the registration itself can notice the other owner, and it must
        // neither overwrite the key nor write an account.
        machine.Write("Nickname/ROCKY", "\"someone-else\"");

        run.Store.CreateNickname("Rocky");

        run.Until(() => run.IsToastShowing("Msg_UsedNickname"), "the used-name toast");
        Assert.Equal("\"someone-else\"", machine.Read("Nickname/ROCKY"));
        Assert.Null(machine.Read($"Users/{uid}/AuthData"));
        Assert.True(run.IsNicknameAsked);
    }

    /// <summary>
    /// A failing Get breaks the check for a free name, a failing Transaction the registration that
    /// follows it. Each has its own message.
    /// </summary>
    [Theory]
    [InlineData(DbOp.Get, "NicknameCheckFail")]
    [InlineData(DbOp.Transaction, "MsgFailNickname")]
    public void A_failed_check_or_registration_tells_the_player_and_lets_them_confirm_again(DbOp failing, string message)
    {
        using var machine = new TitleMachine();
        using var run = AtNickname(machine, out _);
        run.Db.Faults.FailNext("Nickname/ROCKY", failing);

        Submit(run, "Rocky");

        // The message may come as an OK popup or as a toast, and the test accepts either.
        run.Until(() => run.IsOkPopupShowing(message) || run.IsToastShowing(message), message);
        run.Until(() => run.Title.NicknamePopup.IsConfirmInteractable, "the button usable again");
        Assert.False(run.World.QuitRequested);
    }
}
