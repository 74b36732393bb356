/*
 * Runs one test case per localization term and fails when its English or Korean text is missing.
 * Terms gathers the names while cases are discovered, and the theory installs the content before
 * looking each one up.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Missions;

namespace Cairn.Game.Tests.Missions;

/// <summary>The mission widgets' and the quests window's terms, and the challenge table's headers, have English and Korean text.</summary>
[Collection(GameStatics.Name)]
public class MissionTermsTests
{
    public static TheoryData<string> Terms()
    {
        // The set drops a term named by two sources, and ordinal order keeps the case list the
        // same under different cultures.
        var terms = new SortedSet<string>(StringComparer.Ordinal)
        {
            MainMission.HeaderTerm, QuestPopup.DailyUpdateTerm, QuestPopup.WeeklyUpdateTerm, QuestPopup.TitleTerm,
            QuestPopup.DailyTabTerm, QuestPopup.WeekTabTerm, QuestBar.ClaimTerm,
        };
        terms.UnionWith(MainMission.VillageTerms);
        terms.UnionWith(LoopMission.HeaderTerms);
        // Skip(1) drops the header row; the term is the second tab-separated column.
        foreach (string line in GameData.Lines(ChallengeDataController.PATH).Skip(1)) terms.Add(line.Split('\t')[1]);
        return new TheoryData<string>(terms);
    }

    [Theory]
    [MemberData(nameof(Terms))]
    public void The_term_has_English_and_Korean_text(string term)
    {
        Util.InstallContent();
        Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
        Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
    }
}
