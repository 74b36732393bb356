/*
 * Covers a mailbox item: its constructors, its time limit and its JSON form. The constructor
 * overload chosen by the reward's enum sets the item's kind, and expiry is worked out from the
 * send time, the limit in seconds and a server time passed in by the caller. The JSON test pins
 * member names, numeric enums and the stored time format.
 */
using System.Text.Json;
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

public class PostDataTests
{
    private static readonly DateTime Day = new(2024, 3, 9);

    [Fact]
    public void Constructors_SetTheirKindAndOnlyTheirRewardField()
    {
        var skill = new PostData("h", Day, 60f, eSKILL_LIST.Golem, 2);
        // The unused reward fields keep ordinary members, Gold and E_PickAxe, and not a "none"
        // value, so Type must be read first to know which reward counts.
        Assert.Equal((ePOST_TYPE.Skill, eSKILL_LIST.Golem, eASSET.Gold, eWEAPON.E_PickAxe),
            (skill.Type, skill.RewardType_Skill, skill.RewardType_Asset, skill.RewardType_Weapon));

        Assert.Equal(ePOST_TYPE.Asset, new PostData("h", Day, -1f, eASSET.Gem, 5000).Type);
        Assert.Equal(ePOST_TYPE.Weapon, new PostData("h", Day, -1f, eWEAPON.S_Staff, 1).Type);
        Assert.Equal(ePOST_TYPE.Helmet, new PostData("h", Day, -1f, eHELMET.A_Casque, 1).Type);
        var accessory = new PostData("Gift", Day, 14400f, eACCESSORY.B_Ring, 3);
        Assert.Equal((ePOST_TYPE.Accessory, eACCESSORY.B_Ring, "Gift", Day, 14400d, 3d, ""),
            (accessory.Type, accessory.RewardType_Accessory, accessory.Header, accessory.SendTime, accessory.LimitTimeSecond, accessory.Cnt, accessory.Key));
    }

    [Theory]
    [InlineData("2024-03-09 23:59:59", false, 1)]
    [InlineData("2024-03-10 00:00:00", true, 0)]
    [InlineData("2024-03-10 09:00:00", true, -32400)]
    [InlineData("2024-03-09 20:00:00", false, 14400)]
    public void DailyPushItem_ExpiresAtMidnight(string now, bool expired, double remain)
    {
        // Sent at 20:00 with a limit of 14400 s, or four hours, the item ends at 00:00. One second
        // before that it is still valid, and at exactly 0 s left it has expired. The remainder is
        // not held at zero: nine hours later it is -32400.
        var post = new PostData("DailyReward", Day.AddHours(20), 14400f, eASSET.Gem, 5000);
        Assert.True(ServerTimeText.TryParse(now, out DateTime serverTime));
        Assert.Equal(expired, post.IsExpired(serverTime));
        Assert.Equal(remain, post.GetRemainSeconds(serverTime));
    }

    [Fact]
    public void UnlimitedItem_NeverExpires()
    {
        // A limit of -1 means no limit, so the date is not looked at.
        var post = new PostData("FirstPurchaseReward", Day, -1f, eASSET.Gem, 5000);
        Assert.True(post.IsUnlimited);
        Assert.False(post.IsExpired(Day.AddYears(5)));
    }

    [Fact]
    public void Json_UsesFieldNamesAndStoredTimeText()
    {
        var post = new PostData("FirstVillageClear", new DateTime(2024, 3, 9, 7, 5, 3), -1f, eASSET.ShineStone, 2000) { Key = "-Nx1" };

        string json = JsonSerializer.Serialize(post);
        PostData? read = JsonSerializer.Deserialize<PostData>(json);

        Assert.Equal("""{"Key":"-Nx1","Header":"FirstVillageClear","SendTime":"2024-03-09 07:05:03","LimitTimeSecond":-1,"Type":0,"RewardType_Asset":14,"RewardType_Weapon":0,"RewardType_Helmet":0,"RewardType_Accessory":0,"RewardType_Skill":0,"Cnt":2000}""", json);
        Assert.NotNull(read);
        Assert.Equal((post.SendTime, eASSET.ShineStone, 2000d, "-Nx1"), (read.SendTime, read.RewardType_Asset, read.Cnt, read.Key));
        // The ISO form with a "T" is refused with an exception, so a wrongly written time does not
        // turn into a default date unnoticed.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<PostData>("""{"SendTime":"2024-03-09T07:05:03"}"""));
    }
}
