/*
 * Tests how coupon codes stored in the database turn into rewards, either typed into the coupon
 * popup or claimed from the gift list. Each test writes its codes under the coupon path of a
 * MailScene, opens the popup and redeems through the Redeem helper. The outcome is read from three
 * places: the toast, the live player record and the record saved in the store.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Clipboard;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.online;

public class CouponTests
{
    private const string Coupons = "APP_MANAGER/CouponList/";

    /// <summary>
    /// Types the code and presses the check button, then waits for the popup's pending lookup, so
    /// callers can check the result at once. The popup must be open already.
    /// </summary>
    private static void Redeem(MailScene s, string typed)
    {
        var popup = s.Popups.CouponPopup;
        popup.CodeField.Value = typed;
        s.PressAndWait(popup.OnClickCheckCoupon, () => popup.Pending);
    }

    [Fact]
    public void A_code_in_mixed_case_pays_once_then_is_used_and_shows_claimed_in_the_gift_list()
    {
        using var s = new MailScene();
        // Values are JSON strings of a reward type and an amount joined by a slash. "Gem/lots" has
        // no number after the slash and so cannot be read as a reward.
        s.Write(Coupons + "spring24", "\"Gold/300.5\"");
        s.Write(Coupons + "Staff", "\"Gem/1000\"");
        s.Write(Coupons + "broken", "\"Gem/lots\"");
        double gold = s.Record.Gold;
        s.Press(s.Popups.ShowCouponPopup);

        // The typed code is matched in lower case, so this finds "spring24", and the record keeps
        // it in that form.
        Redeem(s, "SpRiNg24");
        Assert.Equal(gold + 300.5, s.Record.Gold, 3);
        var stored = s.Play.StoredRecord();
        Assert.Contains("spring24", stored.CouponList);
        Assert.Equal(gold + 300.5, stored.Gold, 3);
        s.CloseRewards();

        Redeem(s, "spring24");
        Assert.Equal("This coupon has already been used.", s.Play.ToastText);
        Assert.Equal(gold + 300.5, s.Record.Gold, 3);

        // The gift list: the redeemed code reads claimed; a code with a capital, not redeemable by typing, is claimable here.
        s.Press(s.Popups.ShowGiftPopup);
        s.Play.Host.Step(2);
        s.Wait(() => s.Popups.GiftPopup.Loaded);
        var rows = s.Popups.GiftPopup.Rows.ToList();
        // Ordinal order puts capitals first, hence "Staff" before "spring24". The unreadable
        // "broken" gets no row.
        Assert.Equal(["Staff", "spring24"], rows.Select(r => r.Data.Coupon).Order(StringComparer.Ordinal));
        var staff = rows.Single(r => r.Data.Coupon == "Staff");
        Assert.True(rows.Single(r => r.Data.Coupon == "spring24").IsClaimed);
        Assert.False(staff.IsClaimed);
        int gems = s.Record.Gem;
        s.Press(staff.OnRewardButtonClick);
        // The second press must not pay again: the total rises by 1000, not 2000.
        s.Press(staff.OnRewardButtonClick);
        Assert.True(staff.IsClaimed);
        Assert.Equal(gems + 1000, s.Record.Gem);
    }

    /// <summary>
    /// An empty field has its own message. Malformed, unknown and unreadable codes share one, and
    /// none of them is recorded as used.
    /// </summary>
    [Theory]
    [InlineData("", "Enter a coupon code.")]
    [InlineData("../Users", "That coupon code is not valid.")]
    [InlineData("a.b", "That coupon code is not valid.")]
    [InlineData("nosuch", "That coupon code is not valid.")]
    [InlineData("broken", "That coupon code is not valid.")]
    public void A_code_that_is_empty_malformed_missing_or_unreadable_pays_nothing(string typed, string toast)
    {
        using var s = new MailScene();
        s.Write(Coupons + "broken", "\"Gem/lots\"");
        double gems = s.Record.Gem;
        s.Press(s.Popups.ShowCouponPopup);
        Redeem(s, typed);
        Assert.Equal(toast, s.Play.ToastText);
        Assert.Equal(gems, s.Record.Gem);
        Assert.Empty(s.Record.CouponList);
    }

    [Fact]
    public void A_failed_read_counts_as_a_code_that_does_not_exist()
    {
        using var s = new MailScene();
        s.Write(Coupons + "spring24", "\"Gem/300\"");
        // The code exists and is valid, but its next read fails. The player sees the message for
        // an unknown code, and nothing is marked as used.
        s.Play.Store.Faults.FailNext(Coupons + "spring24", DbOp.Get);
        s.Press(s.Popups.ShowCouponPopup);
        Redeem(s, "spring24");
        Assert.Equal("That coupon code is not valid.", s.Play.ToastText);
        Assert.Empty(s.Record.CouponList);
    }

    [Fact]
    public void Pasting_into_the_code_field_drops_control_characters_and_stops_at_the_limit()
    {
        using var s = new MailScene();
        s.Press(s.Popups.ShowCouponPopup);
        var clipboard = new MemoryClipboard();
        s.Play.World.SetService<IClipboard>(clipboard);
        s.Play.World.SetService<IPasteSource>(new ClipboardPaste(clipboard));
        clipboard.SetText("ab\tc\n" + new string('x', 100));
        var field = s.Popups.CouponPopup.CodeField;
        s.Play.Driver.Click(field.GameObject.Path);
        s.Play.World.Input.ReportKey(InputKey.Paste);
        s.Play.Host.Step(2);
        // The tab and the line break are dropped, leaving "abc", and the pasted x characters fill
        // the remaining CodeLimit - 3 places.
        Assert.Equal("abc" + new string('x', CouponPopup.CodeLimit - 3), field.Value);
    }
}
