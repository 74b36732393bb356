/*
 * Tests the ranking window on boards placed straight into the database manager. Open fills the
 * three boards, puts the counting Boards wrapper into the popup and shows it; Shown and DragTo
 * then read the visible rows and turn pages. The tests cover paging, each board's captions and
 * values, the player's own row, and a tap on a row that loads another player's record into the
 * profile popup.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;

namespace Cairn.Game.Tests.online;

public class RankingWindowTests
{
    private const string LoadFail = "유저 정보를 불러오는데 실패하였습니다.";

    /// <summary>The cloud store's boards, with the uploads the window starts counted.</summary>
    private sealed class Boards : IRankBoards
    {
        private readonly DatabaseRankBoards _store = new();
        public readonly List<eRANK> Uploads = new();

        public IReadOnlyList<RankData>? Board(eRANK rank) => _store.Board(rank);

        public void Upload(eRANK rank)
        {
            // Noted before the call is passed on, so the list shows that the window asked,
            // whatever the store then does.
            Uploads.Add(rank);
            _store.Upload(rank);
        }

        public Task<string> GetOtherUserDataJson(string uid) => _store.GetOtherUserDataJson(uid);
    }

    // Stored entries as an upload transaction sees them; the damage board keeps its scores as text.
    private static void Install(eRANK rank, params RankData[] entries) =>
        DatabaseMgr.Instance!.InitRankData(rank, entries.Select(e => (object?)new Dictionary<string, object?>
        {
            ["Score"] = rank == eRANK.DPS ? e.Score.ToString(System.Globalization.CultureInfo.InvariantCulture) : e.Score,
            ["UID"] = e.UID,
            ["Nickname"] = e.Nickname,
        }));

    /// <summary>
    /// Opens the window on the DPS board with the given number of entries, where entry i scores
    /// 1000 - i and Player1 therefore ranks first. The shape callback changes the own record before
    /// the window reads it. The caller must dispose the returned scene, since the tuple cannot do
    /// it.
    /// </summary>
    private static (MailScene Scene, Boards Boards, RankingPopup Popup) Open(int entries, Action<PlayerData>? shape = null)
    {
        var s = new MailScene();
        shape?.Invoke(s.Record);
        DatabaseMgr.Instance!.AuthData = new AuthData { Nickname = "Me" };
        var boards = new Boards();
        // Stored in upload order; the window shows them best first.
        Install(eRANK.DPS, [.. Enumerable.Range(1, entries).Reverse().Select(i => new RankData(1000 - i, "u" + i, "Player" + i))]);
        Install(eRANK.Level, new RankData(57, "u1", "Player1"));
        // The own 10 against Player2's 12345 puts the player second on this board.
        Install(eRANK.Stage, new RankData(10, DatabaseMgr.Instance.UserID, "Me"), new RankData(12345, "u2", "Player2"));
        var popup = s.Popups.RankingPopup;
        // Must be set before the window opens, because opening it on an empty board already starts
        // an upload.
        popup.Boards = boards;
        s.Press(s.Popups.ShowRankingPopup);
        s.Play.Host.Step();
        return (s, boards, popup);
    }

    /// <summary>
    /// Skips inactive rows, since a short page leaves its unused rows in the list and only hides
    /// them.
    /// </summary>
    private static string[] Shown(RankingPopup popup) =>
        [.. popup.Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.RankText + ":" + r.NicknameText)];

    /// <summary>
    /// Puts the list where a finger would let go of it, ends the drag and waits slightly longer
    /// than PageDelay, so that a page turn has happened before the caller looks.
    /// </summary>
    private static void DragTo(MailScene s, RankingPopup popup, float y)
    {
        popup._contents.AnchoredPosition = new System.Numerics.Vector2(0f, y);
        s.Press(popup.OnDragEnd);
        s.Play.Host.StepSeconds(RankingPopup.PageDelay + 0.1);
    }

    [Fact]
    public void Twenty_entries_page_as_one_to_fifteen_then_sixteen_to_twenty_then_only_the_own_row()
    {
        var (s, _, popup) = Open(20, d => d.DamageCalculatorDungeonScore = 5);
        using var _ = s;
        Assert.Equal(eRANK.DPS, popup.Current);
        Assert.Equal([.. Enumerable.Range(1, 15).Select(i => i + ":Player" + i)], Shown(popup));
        // Ranks 1 and 10 have a badge and rank 11 has none.
        Assert.Equal([true, true], new[] { popup.Rows[0].IsBadgeShown, popup.Rows[9].IsBadgeShown });
        Assert.False(popup.Rows[10].IsBadgeShown);
        Assert.Equal("순위밖", popup.UserRank.RankText);
        Assert.Equal("5", popup.UserRank.ValueText);

        // Neither release changes the first page. Below, 1300 turns a page forward and -300 turns
        // one back.
        DragTo(s, popup, -150f);
        DragTo(s, popup, 1100f);
        Assert.Equal(15, Shown(popup).Length);

        DragTo(s, popup, 1300f);
        Assert.Equal([.. Enumerable.Range(16, 5).Select(i => i + ":Player" + i)], Shown(popup));
        // The 20 entries fill one page of 15 and one of 5, so the next page has no rows, while the
        // player's own row stays.
        DragTo(s, popup, 1300f);
        Assert.Empty(Shown(popup));
        Assert.Equal("Me", popup.UserRank.NicknameText);

        DragTo(s, popup, -300f);
        Assert.Equal(5, Shown(popup).Length);
    }

    [Fact]
    public void Each_board_has_its_caption_and_value_form_and_an_empty_board_starts_an_upload()
    {
        var (s, boards, popup) = Open(0, d => d.LastStage = 99);
        using var _ = s;
        Assert.True(popup.IsFailShown);
        // Opening the window on an empty DPS board asks for one upload, of that board alone.
        Assert.Equal([eRANK.DPS], boards.Uploads);
        Assert.Equal("순위밖", popup.UserRank.RankText);

        s.Press(popup.OnClickLevelRank);
        Assert.Equal("Level", popup.ValueCaption);
        Assert.Equal("Lv.57", popup.Rows[0].ValueText);

        s.Press(popup.OnClickStageRank);
        Assert.Equal("12,345", popup.Rows[0].ValueText);
        Assert.Equal("2", popup.UserRank.RankText);
        // The value comes from the player's record, LastStage 99, and not from the stored score of
        // 10; only the rank comes from the board.
        Assert.Equal("99", popup.UserRank.ValueText);

        // The flag is set while the window is open, and pressing the board's button again redraws
        // the own row with it. The mark for a banned player replaces rank 2.
        DatabaseMgr.Instance!.AuthData!.IsBanUser = true;
        s.Press(popup.OnClickStageRank);
        Assert.Equal("<color=red>비정상</color>", popup.UserRank.RankText);
        Assert.False(popup.UserRank.IsBadgeShown);
    }

    [Fact]
    public void A_row_tap_loads_the_other_record_and_shows_its_profile_with_a_block_button()
    {
        var (s, _, popup) = Open(3);
        using var _ = s;
        var other = GameFixture.ClearedRecord();
        other.Level = 321;
        // A costume and a skill that do not exist must not stop the profile from opening. The
        // costume is hidden, and of the eight skill icons only the one for "AroundStone" shows.
        other.CurrentSkin = "NoSuchCostume";
        other.CurrentSkillSlot = ["AroundStone", "None", "Bogus"];
        // Only u2 gets a stored record, so the tap on the third row further down finds none.
        s.Write("Users/u2/GameData", PlayerDataJson.Serialize(other));

        // The record loads asynchronously, so the test waits on the row's Pending before it looks
        // at the popup.
        s.PressAndWait(popup.Rows[1].OnClickShowRankUserData, () => popup.Rows[1].Pending);
        var profile = s.Popups.ProfilePopup;
        Assert.True(profile.GameObject.ActiveSelf);
        Assert.Equal("Lv. 321", profile.LevelText);
        Assert.Equal("Player2", profile.NicknameText);
        Assert.False(profile.IsCostumeShown);
        Assert.Equal([true, false, false, false, false, false, false, false], profile.SkillIcons.Select(i => i.GameObject.ActiveSelf));
        Assert.Equal("-", profile.EquipLevelTexts[0].Value);
        Assert.True(profile.IsBlockShown);
        Assert.False(profile.IsDetailButtonShown);

        s.Press(profile.OnClickAddBlock);
        Assert.Equal("유저를 차단했습니다.", s.Play.ToastText);
        Assert.Equal("u2", s.Record.BlockUserTable["Player2"]);
        Assert.False(profile.IsBlockShown);

        // A row whose record is missing, and an empty row, show the fixed toast and open nothing new.
        s.Press(profile.OnClickClosePopup);
        s.Play.Host.Step(30);
        s.PressAndWait(popup.Rows[2].OnClickShowRankUserData, () => popup.Rows[2].Pending);
        Assert.Equal(LoadFail, s.Play.ToastText);
        Assert.False(profile.GameObject.ActiveSelf);
        // The board has three entries, so the row at index 5 has no player behind it.
        s.PressAndWait(popup.Rows[5].OnClickShowRankUserData, () => popup.Rows[5].Pending);
        Assert.Equal(LoadFail, s.Play.ToastText);
    }
}
