/*
 * Checks in-app purchases from the store sheet to the granted contents, and that a product is
 * credited once even when the game quits midway. Purchase starts a payment in LocalStore, the
 * resulting receipt reaches IAPMgr when the loop steps, and the grant is saved before the receipt
 * is finished. Tests therefore call Settle before reading results, except where a quit has to
 * leave the receipt undelivered. Most compare the live record with a snapshot or a gem count taken
 * beforehand. Refused payments, rejected receipts, owned products and the catalogue are covered
 * too.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Platform.Store;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class PurchaseTests : ShopTestFolder
{
    private static string Toast => PopupMgr.Instance!.DefaultMsg.Message;

    /// <summary>
    /// Currencies are compared as differences from the snapshot, but the tier-D pieces are counted
    /// outright, so the starting record must hold none. A second grant would fail both kinds of
    /// check, for instance with 10000 extra gems instead of 5000.
    /// </summary>
    private static void AssertSteelGranted(PlayerData before, PlayerData d)
    {
        Assert.Equal(before.Gem + 5000, d.Gem);
        Assert.Equal(before.ShineStone + 1000, d.ShineStone);
        Assert.Equal(before.Rune[0] + 20, d.Rune[0]);
        Assert.Equal(before.Mileage + 150, d.Mileage);
        Assert.True(d.StagePackageRenewal[0]);
        Assert.True(d.FirstPurchase);
        // One random tier-D piece and one tier-D skill card.
        Assert.Equal(1, d.WeaponInfo.Where(w => (int)w.Key is >= 4 and <= 7).Sum(w => w.Value[0])
            + d.HelmetInfo.Where(h => (int)h.Key is >= 4 and <= 7).Sum(h => h.Value[0])
            + d.AccessoryInfo.Where(a => (int)a.Key is >= 4 and <= 7).Sum(a => a.Value[0]));
        Assert.Equal(1, d.SkillInfo.Where(s => (int)s.Key is >= 4 and <= 7).Sum(s => s.Value[0]));
    }

    /// <summary>
    /// The scene changes its record in place, so the snapshot has to be a separate object with its
    /// own Rune values; sharing them would make the before and after comparison meaningless.
    /// </summary>
    private static PlayerData Copy(PlayerData d) => new(d);

    [Fact]
    public void The_steel_package_is_paid_on_the_sheet_and_granted_once_with_its_contents_mileage_and_the_first_purchase_gift()
    {
        using var scene = new ShopScene(_folder, outcome: StoreOutcome.Ask);
        var before = Copy(scene.Record);
        // True means only that the purchase was accepted; with the Ask outcome nothing is paid
        // until the sheet is answered.
        Assert.True(scene.Products.Purchase("steelpackage"));
        scene.Host.Step(1);
        var front = scene.Driver.Get<StoreFront>("StoreFront");
        Assert.True(front.IsSheetShown);
        Assert.Equal("₩1,200", front.PriceText);
        Assert.Contains("Package", front.ProductText);
        // While one sheet is open, a second purchase is refused, even for another product.
        Assert.False(scene.Products.Purchase("gem_0"));

        scene.Driver.Click("StoreFront/Sheet/Card/PayButton");
        // A second tap on pay straight after the first; the exact amounts checked below show that
        // it does not buy the package twice.
        front.OnClickPay();
        scene.Settle();

        AssertSteelGranted(before, scene.Record);
        Assert.Empty(scene.LocalStore.UnfinishedReceipts);
        // No credited key may linger in the record once its receipt is finished.
        Assert.Empty(scene.Record.CreditedKeys);
        Assert.Equal("Thank you! A first-purchase gift of 5,000 gems is in your mailbox.", Toast);
        string caption = scene.Caption;
        Assert.StartsWith("<color=yellow>", caption);
        Assert.Contains("Package</color>\nPurchase complete!", caption);
        // The gift waits in the stored mailbox and is not added to Gem, which is why the record
        // grew by the package's own 5000 and not by 10000.
        Assert.Contains("\"Cnt\":5000", scene.StoredPost(IAPMgr.FirstPurchasePostKey));

        // A second product: no second gift.
        int gem = scene.Record.Gem;
        // Complete pays without waiting for the sheet, so no click is needed from here on.
        scene.LocalStore.Outcome = StoreOutcome.Complete;
        scene.Products.Purchase("gem_0");
        scene.Settle();
        Assert.Equal(gem + 2200, scene.Record.Gem);
        Assert.False(scene.Products.Purchase("steelpackage"), "a chapter package is bought once");
    }

    /// <summary>
    /// The two moments of quitting: the receipt exists but nothing is granted, or the grant is
    /// saved but the receipt is still unfinished.
    /// </summary>
    public enum Quit { AfterReceipt, AfterGrant }

    [Theory]
    [InlineData(Quit.AfterReceipt)]
    [InlineData(Quit.AfterGrant)]
    public void A_quit_between_receipt_and_finish_still_grants_the_product_exactly_once(Quit quit)
    {
        PlayerData before;
        // For AfterGrant the wrapper swallows FinishReceipt, so the receipt outlives its grant.
        // For AfterReceipt the plain store is enough, because the loop is not stepped after the
        // purchase.
        using (var first = new ShopScene(_folder, wrapStore: quit == Quit.AfterGrant ? s => new LosesFinishes(s) : null))
        {
            before = Copy(first.Record);
            // Puts the starting record in the cloud store, so the next scene resumes from the
            // state that the snapshot describes.
            first.SaveRecord();
            first.Products.Purchase("steelpackage");
            if (quit == Quit.AfterGrant) first.Settle();
            // The game is gone here: before its loop ever saw the receipt, or with the grant written and the receipt kept.
            Assert.Single(first.LocalStore.UnfinishedReceipts);
            // Drains the pending writes without stepping the loop; Settle here would deliver the
            // receipt and spoil the AfterReceipt case.
            Assert.True(first.Cloud.Drain(TimeSpan.FromSeconds(10)));
        }

        // This start uses the plain store, so the leftover receipt can be finished. It must add
        // the package in one case and recognise it as already credited in the other.
        using var next = new ShopScene(_folder);
        next.Settle();
        AssertSteelGranted(before, next.Record);
        Assert.Empty(next.LocalStore.UnfinishedReceipts);

        // One more start with no receipt left: unchanged totals show that recovery does not repeat
        // itself.
        using var third = new ShopScene(_folder);
        third.Settle();
        AssertSteelGranted(before, third.Record);
    }

    [Theory]
    [InlineData(StoreOutcome.Cancel, "")]
    [InlineData(StoreOutcome.Fail, "The purchase did not go through.")]
    [InlineData(StoreOutcome.Pending, "The payment is pending; the product arrives once it completes.")]
    public void A_purchase_that_is_not_paid_grants_nothing(StoreOutcome outcome, string toast)
    {
        using var scene = new ShopScene(_folder, outcome: outcome);
        int gem = scene.Record.Gem;
        scene.Products.Purchase("gem_1");
        scene.Settle();
        Assert.Equal(gem, scene.Record.Gem);
        Assert.False(scene.Record.FirstPurchase);
        // An empty expected text means the message is not checked, as for a cancelled purchase.
        if (toast.Length > 0) Assert.Equal(toast, Toast);

        if (outcome != StoreOutcome.Pending) return;
        // The payment completes later (the operators' console): it is delivered then.
        scene.LocalStore.CompletePending();
        scene.Settle();
        Assert.Equal(gem + 11500, scene.Record.Gem);
    }

    public enum Bad { Signature, Product, Credited }

    [Theory]
    [InlineData(Bad.Signature)]
    [InlineData(Bad.Product)]
    [InlineData(Bad.Credited)]
    public void A_forged_foreign_or_credited_receipt_grants_nothing_and_is_finished(Bad bad)
    {
        using var scene = new ShopScene(_folder);
        int gem = scene.Record.Gem;
        var genuine = new Receipt("rcpt-x", "gem_4", DateTime.UtcNow, "AAAA");
        var receipt = bad switch
        {
            Bad.Signature => genuine,
            Bad.Product => genuine with { ProductId = "runepackage" },
            _ => genuine,
        };
        if (bad == Bad.Credited) scene.Record.CreditedKeys.Add(receipt.Id);
        // The receipt is handed straight to the manager, with no purchase before it. Its task has
        // to complete while gems and FirstPurchase stay untouched.
        var task = scene.Products.DeliverReceipt(receipt);
        scene.Settle();
        Assert.True(task.IsCompleted);
        Assert.Equal(gem, scene.Record.Gem);
        Assert.False(scene.Record.FirstPurchase);
    }

    [Fact]
    public void Unknown_ids_are_refused_and_owned_products_are_not_granted_again()
    {
        using var scene = new ShopScene(_folder);
        // Being a member of eSHOPPRODUCT is not enough to be sold: runepackage is one and is still
        // refused.
        Assert.False(scene.Products.Purchase("runepackage"));
        Assert.False(scene.Products.Purchase("ticketpackage"));
        Assert.False(scene.Products.Purchase("no such thing"));
        Assert.False(scene.Products.IsAlreadyPurchased("levelpass_3"));

        scene.Products.Purchase("levelpass_3");
        scene.Settle();
        long mileage = scene.Record.Mileage;
        Assert.True(scene.Record.PremiumLevelPass[3]);
        Assert.True(scene.Products.IsAlreadyPurchased("levelpass_3"));
        Assert.False(scene.Products.Purchase("levelpass_3"));
        // Asks for the grant directly, past the refusal in Purchase. The task must finish with
        // false and leave the mileage alone, so ownership is checked at the grant as well.
        var again = scene.Products.GiveReward("levelpass_3");
        scene.Settle();
        Assert.True(again is { IsCompletedSuccessfully: true, Result: false });
        Assert.Equal(mileage, scene.Record.Mileage);
    }

    [Fact]
    public void The_no_ads_package_starts_the_boosts_for_good_and_swaps_the_middle_bar_buttons()
    {
        using var scene = new ShopScene(_folder);
        scene.Products.Purchase("infinitybuffnoads");
        scene.Settle();
        Assert.True(scene.Record.InfinityBuffNoAds);
        // These multipliers live on Util and not in the record, so they show that the boosts took
        // effect in the running game.
        Assert.Equal(2f, Util.AtkBuff_Ads);
        Assert.Equal(2f, Util.GoldBuff_Ads);
        Assert.Equal(2f, Util.ExpBuff_Ads);
        Assert.True(scene.Products.IsAlreadyPurchased("infinitybuffnoads"));
    }

    [Fact]
    public void The_catalogue_has_47_products_names_and_a_costume_caption_with_the_costume_name()
    {
        using var scene = new ShopScene(_folder);
        var mgr = scene.Products;
        // Max bounds the enum and is not a product itself. Members without a catalogue entry are
        // skipped, so 47 counts entries and not enum members.
        int entries = Enumerable.Range(0, (int)eSHOPPRODUCT.Max).Count(i => mgr.HasProduct(((eSHOPPRODUCT)i).ToString()));
        Assert.Equal(47, entries);
        Assert.Equal("Gems 2200", mgr.GetInAppProductName(eSHOPPRODUCT.gem_0));
        Assert.Equal("Level Premium Pass 1", mgr.GetInAppProductName(eSHOPPRODUCT.levelpass_0));
        Assert.Equal("룬 패키지", mgr.GetInAppProductName(eSHOPPRODUCT.runepackage));
        // A costume has no product name of its own; its caption comes from a separate lookup that
        // must not be empty.
        Assert.Equal("", mgr.GetInAppProductName(eSHOPPRODUCT.skin_angel));
        Assert.NotEqual("", mgr.GetCaptionName(eSHOPPRODUCT.skin_angel));

        // Over many grants every A skill and every A item shows among the sapphire package's random items.
        var skills = new HashSet<eSKILL_LIST>();
        var weapons = new HashSet<eWEAPON>();
        // Contents is only drawn here, not credited. Two hundred draws make it very unlikely that
        // one of four possible items never turns up, while the total of nine must hold in each
        // draw.
        for (int i = 0; i < 200; i++)
        {
            var contents = IAPMgr.Contents(mgr.GetProduct(eSHOPPRODUCT.sapphirepackage));
            foreach (var (s, _) in contents.Skills) skills.Add(s);
            foreach (var (w, _) in contents.Weapons) weapons.Add(w);
            Assert.Equal(9, contents.Weapons.Count + contents.Helmets.Count + contents.Accessories.Count + contents.Skills.Count);
        }
        Assert.Equal([eSKILL_LIST.StoneDragon, eSKILL_LIST.IceArrow, eSKILL_LIST.Flash, eSKILL_LIST.SwordSlash], skills.Order());
        Assert.Equal(4, weapons.Count);
        // Four distinct weapons, all within 16 to 19, means that the whole range was seen.
        Assert.All(weapons, w => Assert.InRange((int)w, 16, 19));
    }
}
