/*
 * Tests parsing of coupon gifts written as an asset name, a slash and an amount. TryParse decides
 * on a single value, and ParseAll applies the same refusals to a dictionary keyed by coupon,
 * collecting only the entries that pass.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

public class GiftDataTests
{
    /// <summary>
    /// Spaces around the name are ignored, exponents are accepted, and anything after a second
    /// slash is dropped.
    /// </summary>
    [Theory]
    [InlineData("Gem/300", eASSET.Gem, 300)]
    [InlineData("RoughStone/2.5", eASSET.RoughStone, 2.5)]
    [InlineData("Mileage/10/spare", eASSET.Mileage, 10)]
    [InlineData(" Rune_S /1e3", eASSET.Rune_S, 1000)]
    public void TryParse_ReadsNameSlashAmount(string value, eASSET asset, double amount)
    {
        Assert.True(GiftData.TryParse("spring", value, out GiftData gift));
        Assert.Equal(("spring", asset, amount), (gift.Coupon, gift.Asset, gift.AssetCnt));
    }

    /// <summary>
    /// Enum parsing alone would accept "2" and "Gem, Gold", so those need refusing separately.
    /// Commas are not read as decimal or thousands marks, and 1e400 is beyond the range of a
    /// double.
    /// </summary>
    [Theory]
    [InlineData("Gem")]
    [InlineData("Gem/")]
    [InlineData("/300")]
    [InlineData("gem/300")]
    [InlineData("2/300")]
    [InlineData("None/300")]
    [InlineData("Gem, Gold/300")]
    [InlineData("Gem/2,5")]
    [InlineData("Gem/1,000")]
    [InlineData("Gem/0")]
    [InlineData("Gem/-5")]
    [InlineData("Gem/NaN")]
    [InlineData("Gem/Infinity")]
    [InlineData("Gem/1e400")]
    [InlineData(null)]
    public void TryParse_RefusesMalformedValues(string? value) =>
        Assert.False(GiftData.TryParse("spring", value, out _));

    [Fact]
    public void ParseAll_SkipsMalformedEntries()
    {
        var entries = new Dictionary<string, string?>
        {
            ["a"] = "Gem/300",
            ["b"] = "Gold",
            ["c"] = null,
            [""] = "Gem/1",
            ["d"] = "Hammer/4",
        };
        var gifts = new List<GiftData>();

        // Of five entries only a and d survive. The empty coupon key is refused although its value
        // is well formed, and the return value counts the gifts added.
        Assert.Equal(2, GiftData.ParseAll(entries, gifts));
        Assert.Equal(new[] { new GiftData("a", eASSET.Gem, 300), new GiftData("d", eASSET.Hammer, 4) }, gifts);
    }
}
