/*
 * Checks the loading of the tutorial table and the normalising of a stored tutorial step. One test
 * reads the shipped table through the loader's default source. The fault tests build a small valid
 * table in memory, break one thing in it and pass its text to the same loader, expecting an error
 * that says where the fault is. The last test goes through the PlayerData copy constructor, which
 * brings a stored step into range.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Missions;

namespace Cairn.Game.Tests.Missions;

public class TutorialDataTests
{
    private static string Table(params string[] rows) => string.Join('\n', ["Key\tHeader\tQuestCnt\tRewardCnt\tEnd", .. rows]);

    private static string[] Shipped()
    {
        var rows = new List<string>();
        for (var step = eTUTORIAL_STATE.Enemy5; step < eTUTORIAL_STATE.Clear; step++) rows.Add($"{step}\tTutorial_{step}\t1\t100\t");
        return rows.ToArray();
    }

    [Fact]
    public void The_shipped_table_has_every_step_with_the_goals_the_scripts_reach()
    {
        var table = TutorialDataController.Load();
        Assert.Equal(27, table.Count);
        Assert.Equal(5, table[eTUTORIAL_STATE.Enemy5].QuestCnt);
        Assert.Equal(10, table[eTUTORIAL_STATE.Atk10].QuestCnt);
        // The goal is 11 although the member is called Hp10: goals come from the table, not from
        // the number in the name.
        Assert.Equal(11, table[eTUTORIAL_STATE.Hp10].QuestCnt);
        Assert.Equal(33, table[eTUTORIAL_STATE.SkillSpawn33].QuestCnt);
        Assert.Equal(33, table[eTUTORIAL_STATE.EquipSpawn33].QuestCnt);
        Assert.Equal([1, 1, 2, 2], new[] { eTUTORIAL_STATE.ExpDungeon1, eTUTORIAL_STATE.GoldDungeon1, eTUTORIAL_STATE.ExpDungeon2, eTUTORIAL_STATE.GoldDungeon2 }.Select(k => table[k].QuestCnt));
        Assert.Equal("Defeat 5 enemies", table[eTUTORIAL_STATE.Enemy5].Header);
        Assert.All(table.Values, row => Assert.True(row.RewardCnt > 0));
    }

    [Theory]
    [InlineData("missing", null, "no row for 'PostBox'")]
    [InlineData("unknown", 29, "'Enemy6' is no eTUTORIAL_STATE member")]
    [InlineData("not a number", 3, "'ten' is not a whole number")]
    [InlineData("clear", 29, "Clear follows the last step")]
    [InlineData("twice", 29, "repeats line 2")]
    public void A_bad_table_fails_naming_the_line_and_the_column(string fault, int? line, string problem)
    {
        var rows = Shipped().ToList();
        switch (fault)
        {
            // Index 26 is the last step, PostBox, whose name the expected message carries.
            case "missing": rows.RemoveAt(26); break;
            case "unknown": rows.Add("Enemy6\tTutorial_Enemy5\t1\t1\t"); break;
            case "not a number": rows[1] = "Atk10\tTutorial_Atk10\tten\t100\t"; break;
            case "clear": rows.Add("Clear\tTutorial_Enemy5\t1\t1\t"); break;
            case "twice": rows.Add(rows[0]); break;
        }
        // The loader takes its text from the function it is given, so the broken rows go through
        // the real parser.
        var e = Assert.Throws<ExcelDataException>(() => TutorialDataController.Load(_ => Table([.. rows])));
        Assert.Contains("ExcelData/TutorialData", e.Message);
        Assert.Contains(problem, e.Message);
        // A missing step has no line to point at, so its expected line is null and only the
        // message text is checked.
        if (line is { } l) Assert.Contains(l.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Message);
        if (fault == "not a number") Assert.Contains("QuestCnt", e.Message);
    }

    [Theory]
    [InlineData(true, 5, 27)]
    [InlineData(true, 99, 27)]
    [InlineData(false, 12, 12)]
    [InlineData(false, 27, 27)]
    [InlineData(false, 28, 0)]
    [InlineData(false, -3, 0)]
    public void A_stored_step_outside_the_tutorial_reads_as_clear_or_as_the_start(bool clear, int stored, int read)
    {
        // Copying does the normalising: a cleared record reads 27 whatever was stored, while an
        // uncleared one keeps 12 or 27 and falls back to 0 for 28 or -3.
        var rebuilt = new PlayerData(new PlayerData { IsTutorialClear = clear, CurrentTutorial = stored });
        Assert.Equal(read, rebuilt.CurrentTutorial);
    }
}
