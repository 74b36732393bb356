using System.Text.RegularExpressions;
using Cairn.Core;
using Cairn.Platform.Database;

namespace Cairn.Online;

/// <summary>
/// The coupons operators publish under APP_MANAGER/CouponList: each code is worth one amount of one asset,
/// stored as the text "AssetName/Amount".
/// </summary>
public sealed partial class DatabaseMgr
{
    public const string CouponListNode = "CouponList";

    // A typed code becomes a path segment only in this form.
    private static readonly Regex CouponForm = new(@"^[a-z0-9_-]{1,64}\z", RegexOptions.CultureInvariant);

    /// <summary>The code as the lookup and the used-code list hold it: lower-cased with the invariant culture.</summary>
    public static string NormalizeCoupon(string code) => code.ToLowerInvariant();

    /// <summary>Whether a lower-cased code has the form a stored code may have.</summary>
    public static bool IsCouponForm(string normalized) => CouponForm.IsMatch(normalized);

    /// <summary>
    /// The reward of one code, looked up lower-cased; null for a code of another form (no read is made), a
    /// missing code, a failed read, or a stored value that does not parse.
    /// </summary>
    public async Task<Dictionary<eASSET, double>?> CheckCoupon(string code)
    {
        string key = NormalizeCoupon(code ?? "");
        if (!IsCouponForm(key)) return null;
        DataSnapshot snapshot;
        try
        {
            snapshot = await GetRootRef(eROOT.APP_MANAGER).Child(CouponListNode).Child(key).GetAsync();
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            return null;
        }
        if (!snapshot.Exists) return null;
        if (!GiftData.TryParse(key, snapshot.Value as string, out var gift))
        {
            Console.Error.WriteLine($"DatabaseMgr: coupon '{key}' holds a value that does not parse.");
            return null;
        }
        return new Dictionary<eASSET, double> { [gift.Asset] = gift.AssetCnt };
    }

    /// <summary>Every published coupon in key order; null for a missing list or a failed read. Values that do not parse are left out.</summary>
    public async Task<List<GiftData>?> GetCouponList()
    {
        DataSnapshot snapshot;
        try
        {
            snapshot = await GetRootRef(eROOT.APP_MANAGER).Child(CouponListNode).GetAsync();
        }
        catch (Exception e) when (e is DatabaseException or OperationCanceledException)
        {
            return null;
        }
        if (!snapshot.Exists) return null;
        var gifts = new List<GiftData>();
        foreach (var child in snapshot.Children)
        {
            if (GiftData.TryParse(child.Key, child.Value as string, out var gift)) gifts.Add(gift);
            else Console.Error.WriteLine($"DatabaseMgr: coupon '{child.Key}' holds a value that does not parse and is not listed.");
        }
        return gifts;
    }
}
