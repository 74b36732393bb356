/*
 * Exercises the chat window from the player's side: sending, receiving, blocking, idle timeout,
 * profile, notices and reports. ChatScene hosts the game with the player "Me" and a ChatPeer on
 * the same store, so a message can make the full trip through the channel. Tests of odd payloads
 * call OnGetMessages directly instead, which needs no connection. Account and record data are
 * shaped in the ChatScene constructor, while replaced services are set on the world before the
 * action that uses them.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Engine;
using Cairn.Platform.Chat;
using Cairn.Platform.Clipboard;
using Cairn.Platform.Device;
using Cairn.Platform.Links;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

public class ChatTests
{
    /// <summary>
    /// Stands for the other player's account id: it is the sender id of messages, a value in the
    /// block table and part of the database path of the profile test.
    /// </summary>
    private const string PeerUid = "AbCdEfGhIjKlMnOpQrStUvWxYz12";

    [Fact]
    public void A_message_shows_on_both_clients_and_on_the_sender_only_when_the_channel_brings_it_back()
    {
        // "Me" is the third entry of the ranking, behind 900 and 800, which is where the "3"
        // expected as the chat rank comes from.
        using var s = new ChatScene(account: db =>
            db.DPSRank.AddRange([new RankData(900, "u1", "A"), new RankData(800, "u2", "B"), new RankData(700, db.UserID, "Me")]));
        s.Until(() => s.Peer.Joined, "the other player's connection");
        s.Open();
        Assert.True(s.Chat.IsWindowShown);
        Assert.Equal("3", s.Chat.Rank);

        s.Send("안녕하세요 <b>all</b>");
        Assert.Equal("", s.Chat.InputBox.Value);
        // The field is cleared at once, but no line is added locally. The sender's own line
        // appears when the channel delivers the message, as it does for the peer.
        Assert.Empty(s.Texts);
        s.Until(() => s.Texts.Count == 1 && s.Peer.Received.Count == 1, "the message on both");
        Assert.Equal(["3", "Me", "안녕하세요 <b>all</b>", DatabaseMgr.Instance!.UserID], s.Peer.Received[0]);
        var own = s.Chat.Lines[^1];
        Assert.Equal("안녕하세요 <b>all</b>", own.Msg);
        Assert.False(own.IsSystem);
        // The third place has its own badge and no number.
        Assert.Same(SpriteMgr.Instance!.ChatRankingIconSprite[2], own.Badge);
        Assert.False(own.IsRankTextShown);

        s.Press(() => Assert.True(s.Peer.Say("11", "Other", "hi", PeerUid)));
        s.Until(() => s.Texts.Count == 2, "the other player's message");
        var other = s.Chat.Lines[^1];
        Assert.Equal(("11", "Other", "hi"), (other.Rank, other.Nickname, other.Msg));
        Assert.Same(SpriteMgr.Instance.ChatRankingFrameSprite, other.Badge);
        Assert.True(other.IsRankTextShown);
        // The lines moved up: the older message is right above.
        Assert.Equal("안녕하세요 <b>all</b>", s.Chat.Lines[^2].Msg);
    }

    [Fact]
    public void Typed_hangul_and_pasted_text_go_into_the_field_up_to_100_characters_and_are_sent()
    {
        using var s = new ChatScene();
        s.Open();
        var clipboard = new MemoryClipboard();
        s.Play.World.SetService<IClipboard>(clipboard);
        s.Play.World.SetService<IPasteSource>(new ClipboardPaste(clipboard));
        clipboard.SetText(new string('돌', 150));
        s.Play.Driver.Click(s.Chat.InputBox.GameObject.Path);
        s.Play.Driver.TypeText("안녕 ");
        s.Play.World.Input.ReportKey(InputKey.Paste);
        s.Play.Host.Step(2);
        // The typed part is three characters long with its space, so of the 150 pasted characters
        // only the first MaxTextLength - 3 fit.
        Assert.Equal("안녕 " + new string('돌', ChatLimits.MaxTextLength - 3), s.Chat.InputBox.Value);

        s.Play.Driver.Click(s.Chat.SendButton.GameObject.Path);
        s.Until(() => s.Texts.Count == 1, "the message");
        Assert.Equal(s.Stored()[0], s.Texts[0]);
        Assert.Equal(ChatLimits.MaxTextLength, s.Texts[0].Length);
    }

    [Fact]
    public void Joining_delivers_the_last_18_messages_without_the_blocked_senders_and_an_unblock_shows_only_later_ones()
    {
        using var s = new ChatScene(shape: r =>
        {
            // The two entries match in different ways. "Troll" is blocked by nickname, since its
            // messages carry the id x1 and not TrollUid; the peer's id is blocked although its
            // messages now come from "NewName" instead of "OldName".
            r.BlockUserTable["Troll"] = "TrollUid";
            r.BlockUserTable["OldName"] = PeerUid;
        });
        // The peer publishes 25 messages in quick succession, and each Say must return true, so
        // the rate limit is switched off first.
        s.Service.RateLimited = false;
        s.Until(() => s.Peer.Joined, "the other player's connection");
        for (int i = 0; i < 25; i++)
        {
            // Numbers that leave 1 when divided by 5 come from Troll, those that leave 2 from
            // NewName, and the rest from Friend, who is not blocked.
            var (nickname, uid) = (i % 5) switch { 1 => ("Troll", "x1"), 2 => ("NewName", PeerUid), _ => ("Friend", "f1") };
            s.Press(() => Assert.True(s.Peer.Say("", nickname, "m" + i, uid)));
        }
        Assert.Equal(25, s.Stored().Count);

        s.Open();
        // Of the last 18 (m7 to m24), those of the blocked nickname and of the blocked id are left out.
        var expected = Enumerable.Range(7, 18).Where(i => i % 5 is not (1 or 2)).Select(i => "m" + i).ToList();
        // Seven of the 18 drop out: m11, m16 and m21 by nickname, m7, m12, m17 and m22 by id.
        // Eleven lines remain, from m8 to m24, so blocked messages use up places in the history
        // and are not replaced by older ones.
        Assert.Equal(expected, s.Texts);
        Assert.True(s.Chat.Lines[0].Msg.Length == 0 || s.Chat.Lines[0].IsSystem);

        s.Press(s.Play.Ui.UI_Popups.ShowBlockUserPopup);
        var popup = s.Play.Ui.UI_Popups.BlockUserPopup;
        Assert.Equal("차단 유저 : 2 / 30", popup.CountText);
        Assert.Equal(["Troll", "OldName"], popup.Rows.Select(r => r.Nickname));
        s.Press(popup.Rows.Single(r => r.Nickname == "Troll").OnClickRemoveUser);
        Assert.Equal("차단 유저 : 1 / 30", popup.CountText);
        s.Press(() => s.Peer.Say("", "Troll", "later", "x1"));
        s.Until(() => s.Texts.Contains("later"), "the later message");
        // m11 was one of Troll's messages in the history. Removing the block does not bring it
        // back, and the stored record has lost the entry as well.
        Assert.DoesNotContain("m11", s.Texts);
        Assert.False(s.Play.StoredRecord().BlockUserTable.ContainsKey("Troll"));
    }

    /// <summary>
    /// The words are split at commas, so ",badword" gives an empty word and "badword", and "" gives
    /// a single empty word. A null toast means that the send is refused silently.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string?> RefusedSends => new()
    {
        // typed text, banned, tester, forbidden words (comma-separated), toast
        { "you are a badword", false, false, ",badword", "사용할 수 없는 단어가 포함되어있습니다." },
        { "hello", true, false, "", "채팅이 금지된 유저입니다. 관리자에게 문의해주세요." },
        { "hello", false, true, "", null },
        { "   ", false, false, "", null },
    };

    [Theory]
    [MemberData(nameof(RefusedSends))]
    public void A_refused_send_publishes_nothing(string text, bool banned, bool tester, string words, string? toast)
    {
        using var s = new ChatScene(account: db =>
        {
            db.AuthData!.IsBanUser = banned;
            db.AuthData.IsTestUser = tester;
            db.BadWord.Clear();
            db.BadWord.AddRange(words.Split(','));
        });
        s.Open();
        s.Play.Host.Step(120);
        s.Send(text);
        // After 120 frames the remaining time is back at exactly the full limit, so even a refused
        // send restarts the idle countdown.
        Assert.Equal(ChatClientCtrl.DefaultActiveSec, s.Chat.Duration);
        Assert.Equal(toast, s.Play.ToastText);
        // Gives a message that was published by mistake 30 frames to reach the store before the
        // check that nothing is there.
        s.Play.Host.Step(30);
        Assert.Empty(s.Stored());
        // A forbidden word leaves the text in the field, so the player can edit it. The banned and
        // silent rows make no claim about the field.
        if (toast is not null && !banned) Assert.Equal(text, s.Chat.InputBox.Value);
    }

    [Fact]
    public void The_rate_limit_keeps_the_text_and_shows_nothing_and_an_empty_forbidden_word_matches_nothing()
    {
        using var s = new ChatScene(account: db => db.BadWord.AddRange(["", "zzz"]));
        s.Open();
        s.Send("first");
        // Sent right after the first, so the rate limit holds it back. After one second the text
        // still in the field goes out with a plain press, without being typed again.
        s.Send("second");
        Assert.Equal("second", s.Chat.InputBox.Value);
        Assert.Null(s.Play.ToastText);
        s.Play.Host.StepSeconds(1.0);
        s.Press(s.Chat.OnClickSendMsg);
        s.Until(() => s.Texts.Count == 2, "both messages");
        Assert.Equal(["first", "second"], s.Stored());
    }

    [Fact]
    public void Thirty_minutes_without_a_send_disconnect_and_a_send_starts_them_again()
    {
        using var s = new ChatScene();
        s.Open();
        Assert.Equal(1800f, s.Chat.CHAT_ACTIVE_SEC);
        // The tolerance of half a second covers the frames that Open runs after the countdown has
        // begun.
        Assert.Equal(1800f, s.Chat.Duration, 0.5f);
        s.Press(s.Chat.OnClickDisConnected);
        s.Until(() => !s.Chat.IsConnect, "the close");
        Assert.All(s.Chat.Lines, l => Assert.Equal("", l.Msg));

        // A shorter limit set on the chat object shows the same timer in a few seconds.
        s.Chat.CHAT_ACTIVE_SEC = 2f;
        s.Open();
        s.Play.Host.StepSeconds(1.5);
        s.Send("still here");
        // Three seconds have passed since opening, more than the limit of two, yet the chat is
        // still connected because the send at 1.5 seconds restarted the countdown. With no further
        // send it runs out and closes the window.
        s.Play.Host.StepSeconds(1.5);
        Assert.True(s.Chat.IsConnect);
        s.Until(() => !s.Chat.IsConnect, "the idle disconnect");
        Assert.False(s.Chat.IsWindowShown);
        Assert.False(s.Chat.SendButton.Interactable);
        Assert.Equal(0f, s.Chat.Duration);
    }

    [Fact]
    public void An_unavailable_service_ends_the_opening_in_a_closed_window_and_the_next_open_starts_again()
    {
        using var s = new ChatScene();
        s.Service.Unavailable = true;
        s.Press(s.Chat.OnClickConnected);
        // The window opens with the connecting text before the refusal is known; the refusal then
        // closes it and empties the lines.
        Assert.True(s.Chat.IsWindowShown);
        Assert.Equal(ChatClientCtrl.ConnectingText, s.Chat.Lines[^1].Msg);
        s.Until(() => !s.Chat.IsConnect, "the refused connection");
        Assert.False(s.Chat.IsWindowShown);
        Assert.All(s.Chat.Lines, l => Assert.Equal("", l.Msg));

        s.Service.Unavailable = false;
        s.Open();
        Assert.Equal(ChatClientCtrl.ConnectedText, s.Chat.Lines[^1].Msg);
    }

    /// <summary>
    /// A rank counts only in its plain form: "07", "-1", "one" and "201" still give a line, but
    /// with an empty rank. A fifth element is ignored. Three elements, a number as text, 201
    /// characters, a bare string or null give no line at all.
    /// </summary>
    public static TheoryData<object?, string?> Received => new()
    {
        // payload, the rank the line shows (null: no line)
        { new List<object?> { "7", "Nick", "text", PeerUid }, "7" },
        { new List<object?> { "200", "Nick", "text", PeerUid, "extra" }, "200" },
        { new List<object?> { "201", "Nick", "text", PeerUid }, "" },
        { new List<object?> { "07", "Nick", "text", PeerUid }, "" },
        { new List<object?> { "-1", "Nick", "text", PeerUid }, "" },
        { new List<object?> { "one", "Nick", "text", PeerUid }, "" },
        { new List<object?> { "1", "Nick", "text" }, null },
        { new List<object?> { "1", "Nick", 5L, PeerUid }, null },
        { new List<object?> { "1", "Nick", new string('x', 201), PeerUid }, null },
        { "1,Nick,text,uid", null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Received))]
    public void A_received_message_shows_only_in_the_four_text_form_and_its_rank_only_from_1_to_200(object? payload, string? rank)
    {
        using var s = new ChatScene();
        // Hands the payload straight to the listener method without opening the chat, so the last
        // line is either this message or still empty.
        s.Chat.OnGetMessages(ChatScene.Channel, ["sender"], [payload]);
        var line = s.Chat.Lines[^1];
        if (rank is null)
        {
            Assert.Equal("", line.Msg);
            return;
        }
        Assert.Equal(rank, line.Rank);
        // The badge follows the rank: a line whose rank was rejected shows no badge.
        Assert.Equal(rank.Length > 0, line.IsBadgeShown);
        Assert.False(line.IsSystem);
    }

    [Fact]
    public void Players_text_shows_as_typed_and_no_sender_can_make_a_system_line()
    {
        using var s = new ChatScene();
        s.Open();
        Assert.Equal(ChatClientCtrl.ConnectedText, s.Chat.Lines[^1].Msg);
        Assert.True(s.Chat.Lines[^1].IsSystem);

        // Copies the nickname of the system's connection line and leaves rank and id empty, the
        // closest a payload gets to a system line. It must still be a player's line, with markup
        // shown as plain characters.
        s.Chat.OnGetMessages(ChatScene.Channel, ["x"], [new List<object?> { "", ChatClientCtrl.ConnectedNickname, "<color=red>fake</color>", "" }]);
        var forged = s.Chat.Lines[^1];
        Assert.False(forged.IsSystem);
        Assert.False(forged._msgTxt.RichText);
        Assert.False(forged._nicknameTxt.RichText);
        // The real system line has moved up by one and still renders its markup.
        Assert.True(s.Chat.Lines[^2]._msgTxt.RichText);
    }

    [Fact]
    public void A_tap_on_a_line_opens_the_senders_profile_only_for_an_account_id()
    {
        using var s = new ChatScene();
        var other = GameFixture.ClearedRecord();
        other.Level = 77;
        // The profile is loaded from this path, so the level 77 shown later comes from the stored
        // record, while the nickname "Pal" appears only in the message.
        s.Mail.Write($"Users/{PeerUid}/GameData", PlayerDataJson.Serialize(other));
        s.Open();

        // A system line has no sender.
        s.Press(s.Chat.Lines[^1].OnClickShowChatUserInfo);
        Assert.Null(s.Play.ToastText);

        // This sender id has the form of a path and not of an account id, so the tap ends in the
        // load failure toast instead of a profile.
        s.Chat.OnGetMessages(ChatScene.Channel, ["x"], [new List<object?> { "", "Sneaky", "hi", "../APP_MANAGER" }]);
        s.Press(s.Chat.Lines[^1].OnClickShowChatUserInfo);
        Assert.Equal(OtherPlayerProfile.LoadFailMsg, s.Play.ToastText);

        s.Chat.OnGetMessages(ChatScene.Channel, ["x"], [new List<object?> { "", "Pal", "hi", PeerUid }]);
        var line = s.Chat.Lines[^1];
        s.Press(line.OnClickShowChatUserInfo);
        // The profile is read asynchronously; the popup can be checked once the line's pending
        // load is done.
        s.Mail.Wait(() => line.Pending);
        var profile = s.Play.Ui.UI_Popups.ProfilePopup;
        Assert.True(profile.GameObject.ActiveSelf);
        Assert.Equal(("Lv. 77", "Pal"), (profile.LevelText, profile.NicknameText));

        // Blocked from the profile, the sender's next message stays out.
        s.Press(profile.OnClickAddBlock);
        s.Chat.OnGetMessages(ChatScene.Channel, ["x"], [new List<object?> { "", "Pal", "after", PeerUid }]);
        Assert.DoesNotContain("after", s.Texts);
    }

    [Fact]
    public void The_ticker_shows_the_notice_lines_in_turn_every_six_seconds()
    {
        using var s = new ChatScene(account: db => db.UtilNotice.AddRange(["Welcome", "Event week"]));
        s.Open();
        Assert.Equal("", s.Chat.TickerText);
        // The extra 0.1 seconds puts each check just past a change of line, so the following steps
        // of exactly six seconds each show the next one.
        s.Play.Host.StepSeconds(6.1);
        Assert.Equal("<color=yellow>Welcome</color>", s.Chat.TickerText);
        s.Play.Host.StepSeconds(6);
        Assert.Equal("<color=yellow>Event week</color>", s.Chat.TickerText);
        // The list shrinks while its second line is on show. The next turn has to cope with the
        // shorter list and comes back to the first line.
        DatabaseMgr.Instance!.UtilNotice.RemoveAt(1);
        s.Play.Host.StepSeconds(6);
        Assert.Equal("<color=yellow>Welcome</color>", s.Chat.TickerText);
    }

    [Fact]
    public void The_block_list_shows_its_count_and_empty_mark_and_an_unblock_saves_the_record()
    {
        using var s = new ChatScene(shape: r => r.BlockUserTable["Pest"] = "p1");
        var popups = s.Play.Ui.UI_Popups;
        s.Press(popups.ShowBlockUserPopup);
        var popup = popups.BlockUserPopup;
        Assert.Equal("차단 유저 : 1 / 30", popup.CountText);
        Assert.False(popup.IsNoneShown);
        Assert.Equal(["Pest"], popup.Rows.Select(r => r.Nickname));

        // Removing a name that is not in the table leaves the one existing entry alone.
        s.Press(() => popup.RemoveUser("Nobody"));
        Assert.Single(s.Record.BlockUserTable);
        s.Press(popup.Rows.Single().OnClickRemoveUser);
        Assert.Equal("차단 유저 : 0 / 30", popup.CountText);
        Assert.True(popup.IsNoneShown);
        Assert.Empty(popup.Rows);
        Assert.Empty(s.Play.StoredRecord().BlockUserTable);
    }

    [Fact]
    public void The_report_saves_a_picture_into_the_album_and_opens_the_escaped_mail()
    {
        using var s = new ChatScene();
        var urls = new RecordingUrls();
        var world = s.Play.World;
        world.SetService<Cairn.Platform.Device.IUrlLauncher>(urls);
        string folder = Path.Combine(Path.GetTempPath(), "cairn-report-" + Guid.NewGuid().ToString("N"));
        // Gallery, capture, device and link launcher are replaced before the report starts, so the
        // picture lands in a temporary folder, the mail is recorded instead of opened, and the
        // version in its body is known.
        world.SetService<IGallery>(new LocalGallery(folder, TextWriter.Null));
        world.SetService<IScreenCapture>(new BlankScreenCapture(() => (world.ScreenWidth, world.ScreenHeight)));
        world.SetService<IDeviceInfo>(new LocalDevice("device", "1.2.3"));
        var links = Util.Links;
        // The link settings are static and outlive this scene, so the old ones are put back in the
        // finally block.
        Util.SetLinkSettings(links with { SupportAddress = "help@example.com" });
        try
        {
            s.Open();
            s.Press(s.Chat.OnClickUserNotice);
            s.Play.Host.Step(20);
            Assert.True(PopupMgr.Instance!.OkCancelPopup.GameObject.ActiveInHierarchy);
            s.Press(PopupMgr.Instance.OkCancelPopup.OnClickOk);
            s.Until(() => s.Chat.LastScreenShot is not null, "the capture");
            Assert.Matches(@"^ScreenShot_\d{1,3}\.png$", s.Chat.LastScreenShot);
            var picture = Path.Combine(folder, OnlineServices.DefaultGalleryAlbum, s.Chat.LastScreenShot!);
            // PNG data begins with the byte 0x89, so this shows that a real picture was written
            // under the name the chat reports.
            Assert.Equal(0x89, File.ReadAllBytes(picture)[0]);
            // The picture is already in the album while no mail has been opened yet, which fixes
            // the order of the two steps.
            Assert.Empty(urls.Opened);
            s.Until(() => urls.Opened.Count == 1, "the mail");

            string mail = urls.Opened[0];
            Assert.StartsWith("mailto:help@example.com?subject=%5BTumbleroot_%EC%9C%A0%EC%A0%80%EC%8B%A0%EA%B3%A0%5D&body=-%20Version%3A1.2.3%0A-%20Device%20Model%3A", mail);
            // In a mailto link a plus sign is read literally, so spaces have to be escaped as %20.
            Assert.DoesNotContain("+", mail);
            Assert.Equal(s.Chat.ReportMail("help@example.com"), mail);
            Assert.Contains(Uri.EscapeDataString("\n\nUID : " + DatabaseMgr.Instance!.UserID), mail);
        }
        finally
        {
            Util.SetLinkSettings(links);
            // The folder is missing when the test fails before a picture is saved; ignoring that
            // keeps the first failure visible.
            try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }
}
