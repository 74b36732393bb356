using System.Globalization;

namespace Cairn.Core;

/// <summary>One coupon reward: the code, the asset kind and the amount.</summary>
public struct GiftData
{
    public string Coupon;
    public eASSET Asset;
    public double AssetCnt;

    public GiftData(string coupon, eASSET asset, double assetCnt)
    {
        Coupon = coupon;
        Asset = asset;
        AssetCnt = assetCnt;
    }

    /// <summary>
    /// Reads a stored coupon value "AssetName/Amount" (anything after a second "/" is ignored). Refuses an empty
    /// code, a name that is not an asset kind, and an amount that is not a finite positive invariant number.
    /// </summary>
    public static bool TryParse(string? coupon, string? value, out GiftData gift)
    {
        gift = default;
        if (string.IsNullOrEmpty(coupon) || value is null)
            return false;

        int slash = value.IndexOf('/');
        if (slash < 0)
            return false;
        int end = value.IndexOf('/', slash + 1);
        ReadOnlySpan<char> amountText = end < 0 ? value.AsSpan(slash + 1) : value.AsSpan(slash + 1, end - slash - 1);

        if (!StrictEnum.TryParse(value[..slash], out eASSET asset) || asset == eASSET.None)
            return false;
        if (!double.TryParse(amountText, NumberStyles.Float, CultureInfo.InvariantCulture, out double amount)
            || !double.IsFinite(amount) || amount <= 0)
            return false;

        gift = new GiftData(coupon, asset, amount);
        return true;
    }

    /// <summary>Adds a gift for every well-formed coupon entry (code, stored value) to <paramref name="gifts"/>, skipping the rest.</summary>
    /// <returns>The number of gifts added.</returns>
    public static int ParseAll(IEnumerable<KeyValuePair<string, string?>> entries, ICollection<GiftData> gifts)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(gifts);
        int added = 0;
        foreach (KeyValuePair<string, string?> entry in entries)
        {
            if (TryParse(entry.Key, entry.Value, out GiftData gift))
            {
                gifts.Add(gift);
                added++;
            }
        }
        return added;
    }
}
