/*
 * Checks how Localization loads tab-separated tables and looks up terms in them. A header row
 * names the languages and each later row gives a term with its texts. Most tests begin with
 * Loaded, then switch language, translate or add another table. A malformed table raises
 * FormatException and an unknown language ArgumentException, and the tests check that earlier
 * content or the current language survives a refusal.
 */
namespace Cairn.Engine.Tests.Content;

public class LocalizationTests
{
    /// <summary>
    /// The rows hold one special case each: an empty Korean text, escaped line breaks, tabs and
    /// backslashes, and a last row with neither a Korean cell nor a line end.
    /// </summary>
    private const string Table =
        "Key\tEnglish\tKorean\n" +
        "Hello\tHello\t안녕\n" +
        "OnlyEnglish\tJust English\t\n" +
        "Lines\tOne\\nTwo\\tTab\\\\Slash\t하나\n" +
        "Short\tShort";

    /// <summary>
    /// The system language has to be set before AddTable, because the first table decides the
    /// current language.
    /// </summary>
    private static Localization Loaded(string system = "English")
    {
        var localization = new Localization { SystemLanguage = system };
        localization.AddTable(Table, "Terms.tsv");
        return localization;
    }

    [Theory]
    [InlineData("English", "English")]
    [InlineData("Korean", "Korean")]
    [InlineData("German", "English")]
    public void FirstTable_PicksTheSystemLanguageWhenItHasIt(string system, string expected)
    {
        Assert.Equal(expected, Loaded(system).CurrentLanguage);
    }

    [Theory]
    [InlineData("English", "Hello", "Hello")]
    [InlineData("Korean", "Hello", "안녕")]
    [InlineData("Korean", "OnlyEnglish", "OnlyEnglish")]
    [InlineData("Korean", "Short", "Short")]
    [InlineData("English", "NoSuchTerm", "NoSuchTerm")]
    [InlineData("English", "Lines", "One\nTwo\tTab\\Slash")]
    public void Translate_GivesTheTextOrFallsBackToTheTerm(string language, string term, string expected)
    {
        Localization localization = Loaded();
        localization.CurrentLanguage = language;

        // A missing text falls back to the term and not to another language: in Korean,
        // OnlyEnglish gives "OnlyEnglish", not "Just English".
        Assert.Equal(expected, localization.Translate(term));
    }

    [Fact]
    public void HasTerm_CountsTermsWithoutTextToo()
    {
        Localization localization = Loaded();

        Assert.True(localization.HasTerm("OnlyEnglish"));
        // Terms are case-sensitive.
        Assert.False(localization.HasTerm("hello"));
        // TryTranslate reports the missing text that Translate hides behind the term.
        Assert.False(localization.TryTranslate("OnlyEnglish", "Korean", out _));
    }

    [Fact]
    public void CurrentLanguage_RefusesALanguageNoTableHas()
    {
        Localization localization = Loaded();

        var error = Assert.Throws<ArgumentException>(() => localization.CurrentLanguage = "Klingon");
        Assert.Contains("Klingon", error.Message);
        Assert.Equal("English", localization.CurrentLanguage);
    }

    [Fact]
    public void LanguageChanged_FiresOnRealChangesOnly()
    {
        Localization localization = Loaded();
        int changes = 0;
        localization.LanguageChanged += () => changes++;

        localization.CurrentLanguage = "English";
        localization.CurrentLanguage = "Korean";
        localization.CurrentLanguage = "Korean";

        // English is current already and the second Korean repeats the first, so one of the three
        // assignments counts. The handler is added after loading, so the table's own choice of
        // language is not counted.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void BeforeAnyTable_TermsTranslateToThemselves()
    {
        var localization = new Localization();

        Assert.Equal("", localization.CurrentLanguage);
        Assert.Equal("Hello", localization.Translate("Hello"));
    }

    [Fact]
    public void AddTable_ToleratesCrLfAndBlankLines_AndMergesLanguages()
    {
        Localization localization = Loaded();
        localization.AddTable("Key\tJapanese\r\n\r\nBye\tさようなら\r\n", "More.tsv");

        // Languages new to a later table are added after the existing ones.
        Assert.Equal(["English", "Korean", "Japanese"], localization.Languages);
        localization.CurrentLanguage = "Japanese";
        Assert.Equal("さようなら", localization.Translate("Bye"));
        // Hello has no Japanese text, so the term itself comes back.
        Assert.Equal("Hello", localization.Translate("Hello"));
    }

    [Theory]
    [InlineData("Key\tEnglish\nA\t1\nA\t2", "line 3")]
    [InlineData("Key\tEnglish\nA\t1\t2", "line 2")]
    [InlineData("Key\tEnglish\n\t1", "line 2")]
    [InlineData("Key", "line 1")]
    public void AddTable_RefusesMalformedTables_NamingSourceAndLine(string text, string where)
    {
        var localization = new Localization();

        var error = Assert.Throws<FormatException>(() => localization.AddTable(text, "Bad.tsv"));
        Assert.Contains("Bad.tsv", error.Message);
        Assert.Contains(where, error.Message);
    }

    [Fact]
    public void AddTable_RefusesATermAnEarlierTableDefined()
    {
        Localization localization = Loaded();

        var error = Assert.Throws<FormatException>(() => localization.AddTable("Key\tEnglish\nHello\tHi", "Again.tsv"));
        Assert.Contains("Hello", error.Message);
        // The first table's text stays; "Hi" from the refused table does not replace it.
        Assert.Equal("Hello", localization.Translate("Hello"));
    }
}
