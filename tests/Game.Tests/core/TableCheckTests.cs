using Cairn.Core;

namespace Cairn.Game.Tests.Core;

/// <summary>A shipped table with one cell spoiled must fail to load, naming the table, line and column.</summary>
public class TableCheckTests
{
    /// <summary>
    /// Keyed by the table that gets spoiled, so a controller reading several tables appears once
    /// per path. Loading happens in the constructors, which is why building the object is enough
    /// and the result is dropped. A new path used in a test needs an entry here, or the lookup's
    /// KeyNotFoundException makes Assert.Throws fail.
    /// </summary>
    private static readonly Dictionary<string, Action<Func<string, string>>> Builders = new()
    {
        [SkillDataController.PATH] = read => _ = new SkillDataController(read),
        [EquipDataController.PATH_WEAPON] = read => _ = new EquipDataController(read),
        [EquipDataController.PATH_HELMET] = read => _ = new EquipDataController(read),
        [SkinDataController.PATH] = read => _ = new SkinDataController(read),
        [StageDataController.PATH] = read => _ = new StageDataController(read),
        [QuestDataController.PATH_DAILY] = read => _ = new QuestDataController(read),
        [QuestDataController.PATH_WEEK] = read => _ = new QuestDataController(read),
        [PassRewardDataController.LEVEL_PATH] = read => _ = new PassRewardDataController(read),
        [VillageDataController.PATH1] = read => _ = new VillageDataController(read),
        [VillageDataController.PATH2] = read => _ = new VillageDataController(read),
        [DrillDataController.PATH] = read => _ = new DrillDataController(read),
    };

    private static ExcelDataException LoadWith(string path, Func<string, string> edit)
    {
        // Assert.Throws wants this exact type, so a bare FormatException escaping from a loader
        // counts as a failure.
        var error = Assert.Throws<ExcelDataException>(() => Builders[path](GameData.Editing(path, edit)));
        Assert.Equal(path, error.Table);
        Assert.StartsWith(path, error.Message);
        return error;
    }

    [Theory]
    // A cell that does not parse.
    [InlineData(SkillDataController.PATH, 3, "Damage", "12,5")]
    [InlineData(SkillDataController.PATH, 3, "Tier", "e")]
    [InlineData(SkillDataController.PATH, 3, "Key", "Max")]
    [InlineData(SkillDataController.PATH, 3, "Key", "3")]
    [InlineData(StageDataController.PATH, 4, "Min", "1e3")]
    [InlineData(DrillDataController.PATH, 2, "RoughStoneCnt", "NaN")]
    [InlineData(QuestDataController.PATH_WEEK, 5, "RewardType", "gem")]
    // A value that breaks a formula or the game.
    [InlineData(SkillDataController.PATH, 5, "CoolTime", "0")]
    [InlineData(VillageDataController.PATH1, 3, "RewardDuration", "0")]
    [InlineData(DrillDataController.PATH, 3, "DrillStartCooltime", "0")]
    [InlineData(DrillDataController.PATH, 4, "DrillUpgradeValue", "22.3")]
    [InlineData(VillageDataController.PATH2, 2, "Immune_2", "Normal")]
    [InlineData(QuestDataController.PATH_DAILY, 6, "ClearCnt", "0")]
    [InlineData(StageDataController.PATH, 2, "RewardType", "Gem")]
    [InlineData(StageDataController.PATH, 5, "Min", "200")]
    [InlineData(StageDataController.PATH, 5, "Max", "400")]
    [InlineData(EquipDataController.PATH_WEAPON, 6, "Tier", "C")]
    [InlineData(SkillDataController.PATH, 6, "Tier", "C")]
    [InlineData(PassRewardDataController.LEVEL_PATH, 3, "Final", "5")]
    public void ASpoiledCell_FailsNamingLineAndColumn(string path, int line, string column, string value)
    {
        // The column is found by its header name, so the cases survive a change in column order.
        // IndexOf gives -1 for an unknown name, and the next assertion stops there before SetCell
        // gets a bad index.
        int index = Array.IndexOf(GameData.Lines(path)[0].Split('\t'), column);
        Assert.True(index >= 0, $"{path} has no column {column}");

        var error = LoadWith(path, text => GameData.SetCell(text, line, index, value));

        Assert.Equal(column, error.Column);
        Assert.Equal(line, error.Line);
    }

    [Theory]
    [InlineData(SkillDataController.PATH, "Key")]
    [InlineData(SkinDataController.PATH, "Key")]
    [InlineData(StageDataController.PATH, "Stage")]
    [InlineData(QuestDataController.PATH_DAILY, "Key")]
    [InlineData(VillageDataController.PATH2, "Key")]
    [InlineData(DrillDataController.PATH, "Key")]
    public void ARepeatedKey_FailsNamingBothLines(string path, string column)
    {
        int index = Array.IndexOf(GameData.Lines(path)[0].Split('\t'), column);
        string first = GameData.Lines(path)[1].Split('\t')[index];

        var error = LoadWith(path, text => GameData.SetCell(text, 3, index, first));

        Assert.Equal(3, error.Line);
        Assert.Equal(column, error.Column);
        Assert.Contains("line 2", error.Message);
    }

    [Theory]
    [InlineData(SkillDataController.PATH, "AroundStone")]
    [InlineData(EquipDataController.PATH_HELMET, "E_SafetyHelmet")]
    [InlineData(StageDataController.PATH, "Steel")]
    [InlineData(QuestDataController.PATH_WEEK, "Clear_Week")]
    [InlineData(VillageDataController.PATH1, "Pirate")]
    [InlineData(DrillDataController.PATH, "B1F")]
    public void AMissingRow_Fails(string path, string firstKey)
    {
        var error = LoadWith(path, text =>
        {
            string[] lines = text.Split('\n');
            // Dropping index 1 removes the first data row and moves the later rows up by one line.
            return string.Join('\n', lines.Where((_, i) => i != 1));
        });

        // The tables notice the gap in different ways, so the message may name the lost key, say
        // that something is missing, or speak of a position. The message itself is shown if none
        // of these fits.
        Assert.True(error.Message.Contains(firstKey) || error.Message.Contains("missing") || error.Message.Contains("position"), error.Message);
    }

    [Fact]
    public void EquipmentOutOfEnumerationOrder_Fails()
    {
        var error = LoadWith(EquipDataController.PATH_WEAPON, text =>
        {
            string[] lines = text.Split('\n');
            (lines[1], lines[2]) = (lines[2], lines[1]);
            return string.Join('\n', lines);
        });

        Assert.Equal("Key", error.Column);
        Assert.Equal(2, error.Line);
    }

    [Fact]
    public void SwappedHeaderColumns_Fail()
    {
        // Only the header changes; the cells below stay where they were. The error must name
        // EquipValue, which comes first of the two in the shipped header. If the two names were no
        // longer neighbours there, Replace would change nothing and the test would fail for want
        // of an exception.
        var error = LoadWith(EquipDataController.PATH_WEAPON, text => text
            .Replace("EquipValue\tPassiveValue", "PassiveValue\tEquipValue"));

        Assert.Equal(1, error.Line);
        Assert.Equal("EquipValue", error.Column);
    }

    [Fact]
    public void ATrailingLineFeed_Fails()
    {
        var error = LoadWith(DrillDataController.PATH, text => text + "\n");

        Assert.Equal(5, error.Line);
    }
}
