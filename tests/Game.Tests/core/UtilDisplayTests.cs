/*
 * Checks what Util prepares for the screen: shortened numbers, formatted and translated texts,
 * colours, prices and links, along with some constant tables and the search for child objects.
 * Texts that depend on the language are read through InLanguage, which switches the shared
 * Localization.Default for one call and sets English afterwards. System language, culture and
 * links are shared settings too, so tests that change them restore them in a finally block.
 */
using System.Globalization;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they change
/// static state such as the current language.
/// </summary>
[Collection(GameStatics.Name)]
public class UtilDisplayTests
{
    /// <summary>
    /// Takes a function and not a finished text, because the text must be produced while the
    /// language is switched.
    /// </summary>
    private static T InLanguage<T>(string language, Func<T> read)
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = language;
        try
        {
            return read();
        }
        finally
        {
            // Goes back to English and not to the language found before, even when the read
            // throws. A nested call would therefore leave its outer call in English.
            Localization.Default.CurrentLanguage = "English";
        }
    }

    /// <summary>
    /// The second number limits how many Korean units are shown: 123,456,789 is 1억 2345만 6789, and
    /// two units drop the 6789. An empty unit uses up its place, so 100,005,000 shows just 1억. In
    /// the last row Korean rounds up to 100만 first, while English has already chosen B and shows
    /// 1,000.00B.
    /// </summary>
    [Theory]
    [InlineData(0.25, 2, "0 ", "0")]
    [InlineData(999, 2, "999 ", "999")]
    [InlineData(1_000, 2, "1000 ", "1.00B")]
    [InlineData(12_340, 2, "1만2340 ", "12.34B")]
    [InlineData(123_456_789, 2, "1억2345만", "123.46C")]
    [InlineData(123_456_789, 3, "1억2345만6789 ", "123.46C")]
    [InlineData(100_000_000, 2, "1억", "100.00C")]
    [InlineData(5_000_000_000, 2, "50억", "5.00D")]
    [InlineData(100_005_000, 2, "1억", "100.00C")]
    [InlineData(1_000_000, 1, "100만", "1.00C")]
    [InlineData(999_999.5, 2, "100만", "1,000.00B")]
    public void ConvertValue_InKoreanAndInOtherLanguages(double value, int units, string korean, string english)
    {
        Assert.Equal(korean, InLanguage("Korean", () => Util.GetConvertValue(value, units, true)));
        Assert.Equal(english, InLanguage("English", () => Util.GetConvertValue(value, units, true)));
    }

    [Fact]
    public void ConvertValue_AtTheEndsOfTheRange()
    {
        Assert.Equal("Max", InLanguage("Korean", () => Util.GetConvertValue(double.PositiveInfinity, 2, true)));
        Assert.Equal("1경", InLanguage("Korean", () => Util.GetConvertValue(1e16, 2, true)));
        // Letters rise by a factor of 1000, with B for thousands, so Z is 1e75. 1e80 lies beyond
        // Z's own thousand and still has to end in Z.
        Assert.EndsWith("Z", InLanguage("English", () => Util.GetConvertValue(1e80, 2, true)));
    }

    [Fact]
    public void DisplayFormats_IgnoreTheMachinesCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // German swaps the comma and the point, so a format that followed the machine would give
        // 123,46C here.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal("123.46C", InLanguage("English", () => Util.GetConvertValue(123_456_789, 2, true)));
            Assert.Equal("a 123,456.79 b", Util.LocalizeFormatDouble("a {0:N2} b", 123_456.789));
            Assert.Equal("2.5", Util.LocalizeFormat("{0}", 2.5));
            Assert.Equal("19,800", Util.GetDiscountPrice(9900m, 50f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void LocalizeFormat_ReplacesEveryOccurrence_InPlaceholderOrder()
    {
        Assert.Equal("5 and 5", Util.LocalizeFormat("{0} and {0}", 5));
        Assert.Equal("Pirate Harbor Lv. 20", Util.LocalizeFormat("{0} Lv. {1}", "Pirate Harbor", 20));
        // Placeholders are filled one number after another: the first value brings in a new {1},
        // which the second value then replaces as well.
        Assert.Equal("y y", Util.LocalizeFormat("{0} {1}", "{1}", "y"));
        Assert.Equal("0123456", Util.LocalizeFormat("{0}{1}{2}{3}{4}{5}{6}", 0, 1, 2, 3, 4, 5, 6));
    }

    [Fact]
    public void LocalizeFormat_ShowsFloatsWithSevenDigits()
    {
        // In single precision the product is slightly above 3.3 and seven digits hide that; the
        // double in the next check keeps its full digits.
        Assert.Equal("3.3", Util.LocalizeFormat("{0}", 1.1f * 3));
        Assert.Equal("3.3000000000000003", Util.LocalizeFormat("{0}", 1.1 * 3));
        // The cast passes null as one value, which shows as empty text.
        Assert.Equal("", Util.LocalizeFormat("{0}", (object?)null));
    }

    [Fact]
    public void LocalizeFormat_RefusesMoreValuesThanPlaceholders()
    {
        // Eight values are one more than the seven filled in above. The next check refuses a call
        // without any value.
        Assert.Throws<ArgumentException>(() => Util.LocalizeFormat("{0}", 0, 1, 2, 3, 4, 5, 6, 7));
        Assert.Throws<ArgumentException>(() => Util.LocalizeFormatDouble("{0}"));
    }

    [Fact]
    public void LocalizeFormatDoubleAndInfoBox_UseTwoDecimals()
    {
        Assert.Equal("1,234.50% / 2.00", Util.LocalizeFormatDouble("{0:N2}% / {1:N2}", 1234.5, 2));
        Assert.Equal("3 and 2.50", Util.LocalizeFormatInfoBox("{0} and {1:N2}", 3, 2.5));
        // Once {0} is found and filled, the {0:N2} with the same number stays as it stands.
        Assert.Equal("0.1 {0:N2}", Util.LocalizeFormatInfoBox("{0} {0:N2}", 0.1));
    }

    /// <summary>
    /// Colour parts run from 0 to 1, so the bytes are divided by 255. None shares the grey of tier
    /// E.
    /// </summary>
    [Theory]
    [InlineData(eTIER.E, 191, 191, 191)]
    [InlineData(eTIER.D, 78, 214, 100)]
    [InlineData(eTIER.C, 90, 133, 245)]
    [InlineData(eTIER.B, 161, 91, 245)]
    [InlineData(eTIER.A, 252, 184, 70)]
    [InlineData(eTIER.S, 251, 50, 53)]
    [InlineData(eTIER.None, 191, 191, 191)]
    public void TierColours_AreTheirBytesOver255(eTIER tier, int r, int g, int b)
    {
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), Util.GetTierColor(tier));
    }

    [Fact]
    public void FrameAndDifficultyColours()
    {
        Assert.Equal(Color.White, Util.GetTierFrameColor(eTIER.E));
        Assert.Equal(new Color(1f, 0.85f, 0f, 1f), Util.GetTierFrameColor(eTIER.A));
        // Levels 3 and 4 lie on either side of a change of colour; 10 is the last level with its
        // own colour and 11 falls back to white.
        Assert.Equal(new Color(0.4f, 1f, 0.5f, 1f), Util.GetDifficultyColor(3));
        Assert.Equal(new Color(1f, 0.8f, 0.4f, 1f), Util.GetDifficultyColor(4));
        Assert.Equal(new Color(0.6f, 0.8f, 1f, 1f), Util.GetDifficultyColor(10));
        Assert.Equal(Color.White, Util.GetDifficultyColor(11));
    }

    /// <summary>
    /// The stored level counts from zero, so 3 shows as Lv. 4. The colour changes at stored levels
    /// 4 and 7, 10 means cleared, and values outside 0 to 10 give an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "<color=#FBFF99>Lv. 1</color>")]
    [InlineData(3, "<color=#FBFF99>Lv. 4</color>")]
    [InlineData(4, "<color=#FFD462>Lv. 5</color>")]
    [InlineData(6, "<color=#FFD462>Lv. 7</color>")]
    [InlineData(7, "<color=#FF4937>Lv. 8</color>")]
    [InlineData(9, "<color=#FF4937>Lv. 10</color>")]
    [InlineData(10, "<color=#97EAFF>Cleared</color>")]
    [InlineData(11, "")]
    [InlineData(-1, "")]
    public void DifficultyText_ShowsTheLevelToFight(int level, string text)
    {
        Assert.Equal(text, InLanguage("English", () => Util.GetDifficultyStrToColor(level)));
    }

    [Fact]
    public void Names_AreTranslated()
    {
        Assert.Equal("Legend", InLanguage("English", () => Util.GetTierString(eTIER.A)));
        Assert.Equal("신화", InLanguage("Korean", () => Util.GetTierString(eTIER.S)));
        Assert.Equal("", Util.GetTierString(eTIER.None));
        Assert.Equal("Fire", InLanguage("English", () => Util.ImmuneConvertString(eSKILL_PROPERTY.Fire)));
        Assert.Equal("일반", InLanguage("Korean", () => Util.ImmuneConvertString(eSKILL_PROPERTY.Normal)));
        Assert.Equal("", Util.ImmuneConvertString(eSKILL_PROPERTY.Max));
        Assert.Equal("HP Recovery", InLanguage("English", () => Util.GetStatString(eSTAT.Heal)));
        Assert.Equal("", Util.GetStatString(eSTAT.None));
        // The slice cuts off the 15 characters of the opening colour tag and the 8 of the closing
        // one, leaving the translated word.
        Assert.Equal("클리어", InLanguage("Korean", () => Util.GetDifficultyStrToColor(10))[15..^8]);
    }

    /// <summary>
    /// The former price is the price divided by the share still paid: 9900 / 0.5 = 19,800 and 33000
    /// / 0.3 = 110,000. Halves round to the even hundred, so 44.5 hundreds become 44 and 45.5
    /// become 46.
    /// </summary>
    [Theory]
    [InlineData(9900, 50f, "19,800")]
    [InlineData(33000, 70f, "110,000")]
    [InlineData(4450, 0f, "4,400")]
    [InlineData(4550, 0f, "4,600")]
    public void DiscountPrice_ShowsTheFormerPriceInHundreds(int price, float discount, string text)
    {
        Assert.Equal(text, Util.GetDiscountPrice(price, discount));
    }

    [Theory]
    [InlineData("Korean", "Korean", true)]
    [InlineData("Korean", "English", false)]
    [InlineData("English", "Korean", false)]
    public void KoreaUser_NeedsKoreanOnScreenAndOnTheDevice(string shown, string device, bool expected)
    {
        Util.InstallContent();
        string savedSystem = Localization.Default.SystemLanguage;
        // InLanguage switches just the language on screen, so the device language is set and
        // restored here.
        Localization.Default.SystemLanguage = device;
        try
        {
            Assert.Equal(expected, InLanguage(shown, Util.IsKoreaUser));
        }
        finally
        {
            Localization.Default.SystemLanguage = savedSystem;
        }
    }

    [Fact]
    public void StoreLinks_AreSettings_EmptyUntilSupplied()
    {
        // The second link is passed as null, and its property must then read as empty text, not
        // null.
        Util.SetLinkSettings("https://store.example/cairn", null);
        try
        {
            Assert.Equal("https://store.example/cairn", Util.GAME_URL);
            Assert.Equal("", Util.QUORVEX_URL);
            Assert.Equal("Google", Util.SigninMethods);
        }
        finally
        {
            Util.SetLinkSettings(null, null);
        }
    }

    [Fact]
    public void Constants_HoldTheirTables()
    {
        Assert.Equal(17, Util.DPS_STANDARD.Length);
        Assert.Equal(1e12, Util.DPS_STANDARD[^1]);
        Assert.Equal([1000, 1500, 2000], Util.DPS_REWARD.Take(3));
        Assert.Equal(9000, Util.DPS_REWARD[^1]);
        // The same total at which the formula tests expect gacha level 10, so table and bands must
        // change together.
        Assert.Equal(113_550, Util.GACHA_LEVEL_TO_CNT.Sum());
        Assert.Equal(13, Util.AssetValueKr.Length);
        Assert.Equal('B', Util.AssetValue[1]);
    }

    [Fact]
    public void FindChildObject_SearchesTheObjectAndItsActiveDescendantsDepthFirst()
    {
        using var world = new World();
        GameObject root = world.CreateObject("Root");
        var a = new GameObject("A", root);
        // An inactive object with the right name comes first in the search and has to be passed
        // over.
        var hidden = new GameObject("Target", a);
        hidden.SetActive(false);
        // The search goes down through A and B before it reaches root's second child, so this
        // deeper match wins over the shallower one created next.
        var deep = new GameObject("Target", new GameObject("B", a));
        _ = new GameObject("Target", root);

        Assert.Same(deep.Transform, Util.FindChildObject(root, "Target"));
        // The starting object itself is a candidate, not just its descendants.
        Assert.Same(root.Transform, Util.FindChildObject(root, "Root"));
        Assert.Null(Util.FindChildObject(root, "Nobody"));
    }
}
