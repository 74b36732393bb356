/*
 * Pins the JSON form of the player record: what the serializer writes, and which texts the reader
 * accepts, repairs or refuses. Parse turns a serialized record into a node tree so single members
 * can be compared as text, while Read fails the test at once when the reader refuses its input.
 * The refusal test calls TryDeserialize itself, because there the false result is the point. No
 * state is shared, so each test builds its own record or JSON text.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Cairn.Core;
using Cairn.Game.Tests.TestSupport;

namespace Cairn.Game.Tests.Core;

public class PlayerDataJsonTests
{
    private static JsonObject Parse(PlayerData data) => JsonNode.Parse(PlayerDataJson.Serialize(data))!.AsObject();

    private static PlayerData Read(string json)
    {
        Assert.True(PlayerDataJson.TryDeserialize(json, out PlayerData? data));
        return data!;
    }

    [Fact]
    public void Serialize_WritesEveryFieldByNameInDeclarationOrder()
    {
        // The expected names come from reflection, so a field that is added but not written fails
        // the comparison without an edit here. The order counts too, because Assert.Equal compares
        // the two sequences item by item.
        string[] fields = typeof(PlayerData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();
        JsonObject json = Parse(new PlayerData());

        Assert.Equal(fields, json.Select(p => p.Key));
        // PlayerDataTests asserts the same count, so adding or removing a field means changing
        // both.
        Assert.Equal(173, json.Count);
    }

    [Fact]
    public void Serialize_NewRecordShapes()
    {
        JsonObject json = Parse(new PlayerData());

        Assert.Equal("""{"Weapon":-1,"Helmet":-1,"Accessory":-1}""", json["CurrentEquipSlot"]!.ToJsonString());
        Assert.Equal(16, json["SkinToLevel"]!.AsObject().Count);
        Assert.Equal(0, (int)json["SkinToLevel"]!["Default"]!);
        Assert.Equal("[0,0]", json["WeaponInfo"]!["E_PickAxe"]!.ToJsonString());
        Assert.Equal("[0,0,0]", json["SkillInfo"]!["AroundStone"]!.ToJsonString());
        Assert.Equal(10, json["BaseLevelPassReward"]!["LevelPass_9"]!.AsArray().Count);
        // Tiers are written as numbers: None is -1 here, while the empty ability below carries
        // tier E as 0.
        Assert.Equal(-1, (int)json["FactoryTargetEquipTier"]!);
        Assert.Equal("""{"Stat":-1,"IsLock":false,"Tier":0,"ValueTier":0}""", json["StoneAbilitySlotInfo1"]![0]!.ToJsonString());
        // Collections without entries are still written, as {} or [], so the member list stays
        // complete.
        Assert.Equal("{}", json["BattleTimeRewardTable_Asset"]!.ToJsonString());
        Assert.Equal("[]", json["CouponList"]!.ToJsonString());
    }

    [Fact]
    public void RoundTrip_FullRecordKeepsEveryValue()
    {
        PlayerData record = FullRecord.Build();
        record.CurrentSkillSlotIndex = 1;
        // Both fields now hold the same array. JSON keeps no references, so after reading only
        // equal contents can be expected, not one shared array.
        record.CurrentSkillSlot = record.SkillSlotInfo2;
        record.StoneAbilitySlotInfo2[1] = new Ability(eSTAT.Critical, true, eTIER.A, 4);
        // 0.1f has no exact binary form, so it shows whether the written digits lead back to the
        // same float.
        record.DrillCooltimes[2] = 0.1f;
        record.BlockUserTable["돌멩이"] = "uid-kr";
        string json = PlayerDataJson.Serialize(record);

        PlayerData read = Read(json);

        // Writing the copy again compares every written member at once; the asserts below catch
        // values that would be lost in the same way on both passes.
        Assert.Equal(json, PlayerDataJson.Serialize(read));
        Assert.Equal(long.MaxValue - 7, read.Mileage);
        // This is 2^53 + 1, the first whole number a double cannot hold. Read by way of a double
        // it would come back as 9007199254740992.
        Assert.Equal(9_007_199_254_740_993, read.ShineStone);
        Assert.Equal(1.234567890123e21, read.Gold);
        Assert.Equal(0.1f, read.DrillCooltimes[2]);
        Assert.Equal(eTIER.B, read.FactoryTargetEquipTier);
        Assert.Equal(record.SkillSlotInfo2, read.CurrentSkillSlot);
        Assert.Equal((eSTAT.Critical, true, eTIER.A, 4),
            (read.StoneAbilitySlotInfo2[1].Stat, read.StoneAbilitySlotInfo2[1].IsLock, read.StoneAbilitySlotInfo2[1].Tier, read.StoneAbilitySlotInfo2[1].ValueTier));
        Assert.Equal(record.WeaponInfo[eWEAPON.S_Staff], read.WeaponInfo[eWEAPON.S_Staff]);
        Assert.Equal(27, read.BattleTimeRewardTable_Asset.Count);
        Assert.Equal("uid-kr", read.BlockUserTable["돌멩이"]);
        Assert.Equal(record.CouponList, read.CouponList);
        Assert.Contains("\"Mileage\":9223372036854775800", json);
        Assert.Contains("\"S_Staff\":[69,24]", json);
    }

    [Fact]
    public void Read_MissingMembersKeepNewGameDefaults_AndUnknownMembersAreIgnored()
    {
        // A null for a string or an array counts as missing, so CurrentSkin and ChapterReward keep
        // their new-game values instead of becoming null.
        PlayerData read = Read("""{"Gem":7,"Rune":[1,2,3,4],"NoSuchField":{"a":[1,2]},"CurrentSkin":null,"ChapterReward":null}""");

        Assert.Equal(7, read.Gem);
        Assert.Equal(100000d, read.Gold);
        Assert.True(read.IsSkillAuto);
        Assert.Equal("Default", read.CurrentSkin);
        Assert.Equal(new bool[13], read.ChapterReward);
        // The copy constructor is what fills the four stored runes up to six, so the record is
        // passed through it before comparing.
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 0 }, new PlayerData(read).Rune);
    }

    [Fact]
    public void Read_StoredMapEntriesAreSetOverDefaults_UnknownKeysSkipped()
    {
        // Enum keys must match a member name exactly. "1" and "weapon" stand for what a looser
        // enum parse could let through as a number or in another case; both are skipped like the
        // unknown "Shield".
        PlayerData read = Read("""
            {"CurrentEquipSlot":{"Helmet":5,"Shield":3,"1":9,"weapon":4},
             "SkinToLevel":{"Witch":2,"RetiredSkin":1},
             "WeaponInfo":{"C_Hammer":[3,1],"Z_Laser":[9,9],"S_Staff":null},
             "BattleTimeRewardTable_Asset":{"Gem":2.5,"Diamonds":1}}
            """);

        Assert.Equal(new Dictionary<eEQUIP_TYPE, int> { [eEQUIP_TYPE.Weapon] = -1, [eEQUIP_TYPE.Helmet] = 5, [eEQUIP_TYPE.Accessory] = -1 },
            read.CurrentEquipSlot);
        // Skins are keyed by string, so an unknown name is kept: 16 defaults plus RetiredSkin make
        // 17. Maps keyed by an enum drop such entries instead.
        Assert.Equal(17, read.SkinToLevel.Count);
        Assert.Equal(2, read.SkinToLevel["Witch"]);
        Assert.Equal(1, read.SkinToLevel["RetiredSkin"]);
        Assert.Equal(24, read.WeaponInfo.Count);
        Assert.Equal(new[] { 3, 1 }, read.WeaponInfo[eWEAPON.C_Hammer]);
        // A null entry leaves the default pair in place.
        Assert.Equal(new[] { 0, 0 }, read.WeaponInfo[eWEAPON.S_Staff]);
        Assert.Equal(new Dictionary<eASSET, float> { [eASSET.Gem] = 2.5f }, read.BattleTimeRewardTable_Asset);
    }

    [Fact]
    public void Read_ProfileOfAnotherPlayerKeepsStoredCurrentSlots()
    {
        // The current slots are stored values of their own and must survive reading. Only the copy
        // constructor resets them, so a record that is read but not rebuilt still shows its chosen
        // skills.
        var stored = new PlayerData();
        stored.CurrentSkillSlot[0] = "Meteor";
        stored.CurrentStoneAbilitySlot[2] = new Ability(eSTAT.Hp, false, eTIER.C, 1);

        PlayerData read = Read(PlayerDataJson.Serialize(stored));

        Assert.Equal("Meteor", read.CurrentSkillSlot[0]);
        Assert.Equal(eSTAT.Hp, read.CurrentStoneAbilitySlot[2].Stat);
    }

    [Fact]
    public void Read_AbilityMissingKeysKeepsEmptyEntryValues()
    {
        PlayerData read = Read("""{"StoneAbilitySlotInfo1":[{"Tier":3}]}""");
        Ability ability = read.StoneAbilitySlotInfo1[0];
        // Tier 3 reads as B, and the three keys left out fall back to None, false and 0.
        Assert.Equal((eSTAT.None, false, eTIER.B, 0), (ability.Stat, ability.IsLock, ability.Tier, ability.ValueTier));
    }

    /// <summary>
    /// Among the refused texts, 5000000000 is beyond the int maximum of 2147483647, 1.5 is no whole
    /// number for a long, a map is given as an array, a tier is given by name instead of number,
    /// and the last text ends before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"Gem\":\"many\"}")]
    [InlineData("{\"Gem\":5000000000}")]
    [InlineData("{\"Mileage\":1.5}")]
    [InlineData("{\"CurrentEquipSlot\":[1]}")]
    [InlineData("{\"FactoryTargetSkillTier\":\"A\"}")]
    [InlineData("{\"Gem\":7")]
    public void TryDeserialize_FailsWithoutAPartialRecord(string? json)
    {
        Assert.False(PlayerDataJson.TryDeserialize(json, out PlayerData? data));
        // A failure in the middle of the text must not hand out a half-filled record.
        Assert.Null(data);
    }

    [Fact]
    public void Serialize_LeavesOutMapKeysThatAreNoMember()
    {
        var data = new PlayerData();
        // The value 77 has no member name, so there is no key the reader would accept. The entry
        // is dropped and the rest of the map is still written.
        data.BattleTimeRewardTable_Weapon[(eWEAPON)77] = 1;
        data.BattleTimeRewardTable_Weapon[eWEAPON.A_Sword] = 2;
        Assert.Equal("""{"A_Sword":2}""", Parse(data)["BattleTimeRewardTable_Weapon"]!.ToJsonString());
    }
}
