/*
 * Drives LocalStore through purchases and checks the results it reports and the files it leaves.
 * Each test opens stores on one temporary folder; opening another on the same folder plays the
 * part of a restart, so whatever the second store sees must have come from disk. The order within
 * a test is open, subscribe, purchase, then Pump before looking at the results. Payment is steered
 * by the StoreOutcome passed to Open, or by the sheet when the outcome is Ask.
 */
using Cairn.Platform.Store;

namespace Cairn.Platform.Tests.Store;

public sealed class LocalStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets a folder of its own,
    /// while all stores opened within a test share it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-store-tests", Guid.NewGuid().ToString("N"));
    private static readonly Dictionary<string, string> Products = new() { ["gem_0"] = "$0.99", ["steelpackage"] = "$4.99" };

    /// <summary>
    /// With the defaults a purchase waits on a sheet; the other outcomes are settled without one.
    /// Products are registered at once, because a price text or a purchase needs them.
    /// </summary>
    private LocalStore Open(StoreOutcome outcome = StoreOutcome.Ask, bool unavailable = false)
    {
        var store = new LocalStore(new StoreFiles(_dir, TextWriter.Null), outcome, unavailable);
        store.RegisterProducts(Products);
        return store;
    }

    /// <summary>
    /// Subscribe before buying. The returned list keeps growing as results are reported, so it can
    /// be checked after Pump.
    /// </summary>
    private static List<PurchaseResult> Listen(LocalStore store)
    {
        var results = new List<PurchaseResult>();
        store.PurchaseFinished += results.Add;
        return results;
    }

    public void Dispose()
    {
        // A test that fails before anything is written leaves no folder behind, and that must not
        // hide the real failure.
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Pay_on_the_sheet_completes_with_a_signed_receipt_kept_until_finished_across_a_restart()
    {
        var store = Open();
        var results = Listen(store);
        Assert.True(store.Purchase("steelpackage"));
        var sheet = store.Sheet!;
        Assert.Equal("$4.99", sheet.PriceText);
        // While one sheet is open, a second purchase is turned down.
        Assert.False(store.Purchase("gem_0"));
        sheet.Pay();
        // Paying twice is deliberate: the single result below shows that the second call adds no
        // second purchase.
        sheet.Pay();
        store.Pump();

        var done = Assert.Single(results);
        Assert.Equal(PurchaseState.Completed, done.State);
        Assert.True(store.IsGenuine(done.Receipt!));
        Assert.Null(store.Sheet);

        var again = Open();
        Assert.Equal(done.Receipt!.Id, Assert.Single(again.UnfinishedReceipts).Id);
        Assert.True(again.IsGenuine(again.UnfinishedReceipts[0]));
        // Finishing has to reach the disk, since the next line looks through yet another newly
        // opened store.
        again.FinishReceipt(done.Receipt.Id);
        Assert.Empty(Open().UnfinishedReceipts);
    }

    /// <summary>
    /// In the last row the outcome says Complete, but the unavailable store overrides it and the
    /// purchase fails.
    /// </summary>
    [Theory]
    [InlineData(StoreOutcome.Cancel, false, PurchaseState.Cancelled)]
    [InlineData(StoreOutcome.Fail, false, PurchaseState.Failed)]
    [InlineData(StoreOutcome.Complete, true, PurchaseState.Failed)]
    public void Switches_answer_without_a_sheet_and_leave_no_receipt_unless_paid(StoreOutcome outcome, bool unavailable, PurchaseState expected)
    {
        var store = Open(outcome, unavailable);
        var results = Listen(store);
        store.Purchase("gem_0");
        Assert.Null(store.Sheet);
        store.Pump();
        Assert.Equal(expected, Assert.Single(results).State);
        Assert.Empty(store.UnfinishedReceipts);
    }

    [Fact]
    public void A_pending_payment_completes_later_also_from_another_process_before_the_next_start()
    {
        var store = Open(StoreOutcome.Pending);
        var results = Listen(store);
        store.Purchase("gem_0");
        store.Pump();
        Assert.Equal(PurchaseState.Pending, Assert.Single(results).State);
        Assert.Empty(store.UnfinishedReceipts);

        // Completes the payment through the console entry point on the same folder, without
        // touching the first store. The store opened next must find the receipt and no pending
        // payment.
        var console = new StringWriter();
        Assert.Equal(0, StoreConsole.Run(["complete-pending"], _dir, console, TextWriter.Null));
        var next = Open();
        Assert.Equal("gem_0", Assert.Single(next.UnfinishedReceipts).ProductId);
        Assert.Empty(next.PendingPayments);
    }

    [Fact]
    public void A_changed_receipt_or_one_signed_by_another_installation_is_not_genuine()
    {
        var store = Open(StoreOutcome.Complete);
        var results = Listen(store);
        store.Purchase("gem_0");
        store.Pump();
        var receipt = results[0].Receipt!;
        // The copy keeps the old signature while the product differs, so the two no longer match.
        Assert.False(store.IsGenuine(receipt with { ProductId = "steelpackage" }));
        // Text that cannot be decoded has to give false, not an exception.
        Assert.False(store.IsGenuine(receipt with { Signature = "not base64!" }));

        // A store on another folder has its own secret, so a receipt signed here does not pass
        // there.
        var elsewhere = new LocalStore(new StoreFiles(Path.Combine(_dir, "other"), TextWriter.Null));
        Assert.False(elsewhere.IsGenuine(receipt));
    }

    [Fact]
    public void The_secret_and_the_receipts_are_owner_only_and_a_damaged_book_is_kept_aside()
    {
        var store = Open(StoreOutcome.Complete);
        store.Purchase("gem_0");
        var files = new StoreFiles(_dir, TextWriter.Null);
        // Unix file modes cannot be read on Windows. Pump was not called, so the receipt must be
        // on disk when Purchase returns.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(files.SecretPath));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(files.ReceiptsPath));
        }
        // Unreadable receipts count as none, so the store still opens, and the damaged file stays
        // under a new name.
        File.WriteAllText(files.ReceiptsPath, "{ not json");
        Assert.Empty(Open().UnfinishedReceipts);
        Assert.Single(Directory.GetFiles(_dir, StoreFiles.ReceiptsFileName + ".damaged-*"));
    }

    [Fact]
    public void The_price_list_file_is_written_with_the_defaults_and_its_edits_win()
    {
        Open();
        var files = new StoreFiles(_dir, TextWriter.Null);
        Assert.Contains("$0.99", File.ReadAllText(files.PricesPath));
        // Prices only one of the two products and adds one that is not registered: the missing
        // product falls back to its registered price, and the unregistered one gets an empty text.
        File.WriteAllText(files.PricesPath, """{ "gem_0": "1,200 won", "unknown": "x" }""");
        var store = Open();
        Assert.Equal("1,200 won", store.GetPriceText("gem_0"));
        Assert.Equal("$4.99", store.GetPriceText("steelpackage"));
        Assert.Equal("", store.GetPriceText("unknown"));
    }
}
