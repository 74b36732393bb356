/*
 * Checks through a ContentScene that a rank upload can be held back, and what the database returns
 * when another player's record is asked for.
 */
using Cairn.Game.Tests.Core;
using Cairn.Online;

namespace Cairn.Game.Tests.Content;

public class RankUploadTests
{
    [Fact]
    public async Task A_player_who_is_not_korean_uploads_nothing()
    {
        using var s = new ContentScene(r => r.Level = 12);
        await s.Database.UploadRank(eRANK.Level, textScore: false);
        Assert.Empty(s.Database.LevelRank);
        Assert.Null(s.StoredJson("Rank/Level"));
    }

    [Theory]
    [InlineData("../Users")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("nobody")]
    public async Task Another_players_record_is_read_only_for_a_user_id_that_exists(string uid)
    {
        // Path-like, empty and unknown ids share one answer, an empty string instead of an
        // exception.
        using var s = new ContentScene();
        Assert.Equal("", await s.Database.GetOtherUserDataJson(uid));
    }

    [Fact]
    public async Task Another_players_stored_record_comes_back_as_its_json()
    {
        using var s = new ContentScene();
        // Saves first, so that there is a stored record under the guest id to read back.
        await s.Database.SaveUserDataWait();
        Assert.Contains("\"GoldDungeonLevel\"", await s.Database.GetOtherUserDataJson(AccountMgr.LocalGuestId));
    }
}
