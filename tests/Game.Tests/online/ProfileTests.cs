/*
 * Tests the profile popup for the player's own record and for another player's. The first test
 * opens it from the top bar and checks its texts, the detail view and the vertical layout of the
 * boxes. The second opens it as the ranking does and checks when blocking is offered, refused and
 * carried out.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;

namespace Cairn.Game.Tests.online;

public class ProfileTests
{
    /// <summary>
    /// The two levels lie on either side of a switch: at 9999 the critical box still speaks of
    /// double hits, at 10000 of triple hits.
    /// </summary>
    [Theory]
    [InlineData(9999, "Double-hit chance")]
    [InlineData(10000, "Triple-hit chance")]
    public void The_own_profile_has_the_breakdown_boxes_stacked_in_its_detail_view_and_no_block_button(int criticalLv, string critical)
    {
        using var s = new MailScene(GameFixture.ClearedRecord());
        s.Record.CriticalLv = criticalLv;
        s.Record.AtkLv = 42;
        DatabaseMgr.Instance!.AuthData = new AuthData { Nickname = "Me" };
        s.Press(s.Play.Ui.UI_Top.OnClickShowProfile);
        s.Play.Host.Step(20);
        var profile = s.Popups.ProfilePopup;

        Assert.Equal("Me", profile.NicknameText);
        Assert.True(profile.IsCostumeShown);
        Assert.Equal("Lv. 42", profile.StatusTexts[0].Value);
        Assert.False(profile.IsBlockShown);
        Assert.True(profile.IsDetailButtonShown);
        Assert.False(profile.IsDetailOpen);

        s.Press(profile.OnClickDetail);
        Assert.True(profile.IsDetailOpen);
        var boxes = profile.Infos;
        Assert.StartsWith("Attack level: 42", boxes[0].InfoText);
        Assert.StartsWith(critical, boxes.Single(b => b.Type == ePLAYER_INFO.Critical).InfoText);
        // A brace left in a text would be a format placeholder that was never filled in.
        Assert.All(boxes, b => Assert.DoesNotContain("{", b.InfoText + b.FinalText));
        // Each box sits 20 below the one before.
        float y = -ProfilePopup.BoxGap;
        foreach (var box in boxes)
        {
            Assert.Equal(y, box.GameObject.RectTransform!.AnchoredPosition.Y);
            Assert.True(box.Height > InfoBox.Padding);
            // Positions go down as negative numbers. With a gap of 20 and boxes 100 high, the
            // expected values are -20, -140 and -260.
            y -= box.Height + ProfilePopup.BoxGap;
        }
        s.Press(profile.OnClickClosePopup);
        Assert.False(profile.IsDetailOpen);
    }

    [Fact]
    public void Blocking_stops_at_thirty_players_and_oneself_is_never_offered()
    {
        using var s = new MailScene(GameFixture.ClearedRecord());
        DatabaseMgr.Instance!.AuthData = new AuthData { Nickname = "Me" };
        // Fills the table exactly to the limit, so the next block is the first one refused.
        for (int i = 0; i < ProfilePopup.BlockLimit; i++) s.Record.BlockUserTable["Pest" + i] = "p" + i;
        var other = GameFixture.ClearedRecord();
        s.Press(() => s.Popups.ShowRankUserProfilePopup(other, "Troll", "t1"));
        var profile = s.Popups.ProfilePopup;
        Assert.True(profile.IsBlockShown);
        s.Press(profile.OnClickAddBlock);
        Assert.Equal("최대 30명까지 차단 가능합니다.", s.Play.ToastText);
        Assert.True(profile.IsBlockShown);

        // Freeing one place is enough; the popup that is still open can add the block without
        // being shown again.
        s.Record.BlockUserTable.Remove("Pest0");
        s.Press(profile.OnClickAddBlock);
        Assert.Equal("t1", s.Record.BlockUserTable["Troll"]);

        // Opened this way, even the player's own profile has no detail button, unlike from the top
        // bar. Both the name and the uid are the player's own here, so the test does not show
        // which of them hides the block button.
        s.Press(() => s.Popups.ShowRankUserProfilePopup(other, "Me", DatabaseMgr.Instance.UserID));
        Assert.False(profile.IsBlockShown);
        Assert.False(profile.IsDetailButtonShown);
    }
}
