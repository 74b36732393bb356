/*
 * Runs a purchase from Purchase to a queued PurchaseResult, which Pump later hands to
 * PurchaseFinished. Depending on Outcome, the path goes through Pay, Defer or straight to End, or
 * waits in a sheet whose answer comes back through Answer. The in-memory book mirrors the receipts
 * file: each change is made in memory, saved, and undone if the save fails. RegisterProducts has
 * to run before Purchase, because a product without a price entry is reported as failed.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Cairn.Platform.Store;

/// <summary>
/// In-app purchases without a network or money. With <see cref="StoreOutcome.Ask"/> a purchase opens a
/// <see cref="StoreSheet"/> that the game draws; the other outcomes answer on the next pump. A completed
/// payment gets a receipt signed with this installation's secret (HMAC-SHA256 over its id, product and
/// time), written to the receipts file before it is reported, and kept there until the game finishes it.
/// A pending payment is written too and completes by <see cref="CompletePending"/>.
/// </summary>
public sealed class LocalStore : IInAppStore
{
    private readonly StoreFiles _files;
    private readonly byte[] _secret;
    private readonly StoreFiles.Book _book;
    private readonly Queue<PurchaseResult> _reports = new();
    private readonly Func<DateTime> _clock;
    private Dictionary<string, string> _prices = new(StringComparer.Ordinal);
    /// <summary>
    /// Product being bought, or null. The other outcomes reach End within the same Purchase call,
    /// so only an unanswered sheet keeps this set between calls.
    /// </summary>
    private string? _open;

    public LocalStore(StoreFiles files, StoreOutcome outcome = StoreOutcome.Ask, bool unavailable = false, Func<DateTime>? clock = null)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _secret = files.LoadOrCreateSecret();
        // Receipts loaded from an earlier run are not queued as reports; the game finds them
        // through UnfinishedReceipts.
        _book = files.LoadBook();
        _clock = clock ?? (() => DateTime.UtcNow);
        Outcome = outcome;
        Unavailable = unavailable;
    }

    public StoreOutcome Outcome { get; set; }

    /// <summary>Every purchase fails at once.</summary>
    public bool Unavailable { get; set; }

    public StoreSheet? Sheet { get; private set; }

    /// <summary>
    /// The live list, not a copy: calling FinishReceipt inside a foreach over it makes the
    /// enumeration throw, so walk a copy.
    /// </summary>
    public IReadOnlyList<Receipt> UnfinishedReceipts => _book.Receipts;

    public IReadOnlyList<StoreFiles.PendingPayment> PendingPayments => _book.Pending;

    public event Action<PurchaseResult>? PurchaseFinished;

    public void RegisterProducts(IReadOnlyDictionary<string, string> defaultPrices)
    {
        ArgumentNullException.ThrowIfNull(defaultPrices);
        _prices = _files.LoadPrices(defaultPrices);
    }

    public string GetPriceText(string productId) => _prices.GetValueOrDefault(productId ?? "", "");

    /// <summary>
    /// True means a report will follow, even when the purchase fails at once; false means none
    /// will. Failures found before _open is set go directly to the queue and leave nothing to
    /// close.
    /// </summary>
    public bool Purchase(string productId)
    {
        ArgumentNullException.ThrowIfNull(productId);
        if (_open is not null) return false;
        if (Unavailable)
        {
            _reports.Enqueue(new PurchaseResult(productId, PurchaseState.Failed, null, "the store is unavailable"));
            return true;
        }
        if (!_prices.ContainsKey(productId))
        {
            _reports.Enqueue(new PurchaseResult(productId, PurchaseState.Failed, null, "no such product"));
            return true;
        }
        _open = productId;
        switch (Outcome)
        {
            case StoreOutcome.Complete: Pay(productId); break;
            case StoreOutcome.Cancel: End(new PurchaseResult(productId, PurchaseState.Cancelled, null)); break;
            case StoreOutcome.Fail: End(new PurchaseResult(productId, PurchaseState.Failed, null, "the payment was declined")); break;
            case StoreOutcome.Pending: Defer(productId); break;
            default: Sheet = new StoreSheet(this, productId, GetPriceText(productId)); break;
        }
        return true;
    }

    internal void Answer(StoreSheet sheet, bool paid)
    {
        // Compares references, so a sheet that is no longer the current one cannot end a later
        // purchase.
        if (Sheet != sheet) return;
        Sheet = null;
        if (paid) Pay(sheet.ProductId);
        else End(new PurchaseResult(sheet.ProductId, PurchaseState.Cancelled, null));
    }

    private void Pay(string productId)
    {
        var receipt = Sign(NewId(), productId, _clock());
        _book.Receipts.Add(receipt);
        if (!TrySave(out string why))
        {
            // Without this removal, the next successful save would write a receipt for a purchase
            // already reported as failed.
            _book.Receipts.Remove(receipt);
            End(new PurchaseResult(productId, PurchaseState.Failed, null, why));
            return;
        }
        End(new PurchaseResult(productId, PurchaseState.Completed, receipt));
    }

    private void Defer(string productId)
    {
        var pending = new StoreFiles.PendingPayment(NewId(), productId, _clock());
        _book.Pending.Add(pending);
        if (!TrySave(out string why))
        {
            _book.Pending.Remove(pending);
            End(new PurchaseResult(productId, PurchaseState.Failed, null, why));
            return;
        }
        End(new PurchaseResult(productId, PurchaseState.Pending, null));
    }

    /// <summary>
    /// Closes the purchase at once but only queues its report, so a new purchase may start before
    /// the next Pump.
    /// </summary>
    private void End(PurchaseResult result)
    {
        _open = null;
        _reports.Enqueue(result);
    }

    public int CompletePending()
    {
        if (_book.Pending.Count == 0) return 0;
        // The receipt keeps the pending payment's id and time, so it carries when the payment was
        // started, not when it completed.
        var done = _book.Pending.Select(p => Sign(p.Id, p.ProductId, p.Time)).ToList();
        _book.Receipts.AddRange(done);
        var pending = _book.Pending.ToList();
        _book.Pending.Clear();
        // Both lists change before the one save, so the file never shows a payment as pending and
        // paid together. On failure both are restored, nothing is queued and the result is 0.
        if (!TrySave(out _))
        {
            _book.Pending.AddRange(pending);
            foreach (var r in done) _book.Receipts.Remove(r);
            return 0;
        }
        foreach (var r in done) _reports.Enqueue(new PurchaseResult(r.ProductId, PurchaseState.Completed, r));
        return done.Count;
    }

    public bool IsGenuine(Receipt receipt)
    {
        if (receipt is null) return false;
        byte[] expected = Mac(receipt.Id, receipt.ProductId, receipt.Time);
        byte[] given;
        try { given = Convert.FromBase64String(receipt.Signature ?? ""); }
        catch (FormatException) { return false; }
        // A signature of another length, such as an empty one, compares as false rather than
        // throwing.
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    /// <summary>Forgets a receipt; when that cannot be written the receipt stays unfinished, here and on disk alike.</summary>
    public void FinishReceipt(string receiptId)
    {
        int index = _book.Receipts.FindIndex(r => r.Id == receiptId);
        if (index < 0) return;
        var receipt = _book.Receipts[index];
        _book.Receipts.RemoveAt(index);
        if (TrySave(out string why)) return;
        // Goes back at its old index to keep the list oldest first.
        _book.Receipts.Insert(index, receipt);
        Console.Error.WriteLine($"store: receipt {receiptId} could not be finished ({why}); it stays unfinished.");
    }

    /// <summary>
    /// The count is taken once: with two reports queued and a handler adding a third, two are
    /// raised now. Without a subscriber, Dequeue is not evaluated either, so the reports stay
    /// queued.
    /// </summary>
    public void Pump()
    {
        // Reports queued by a handler wait for the next pump, as a store's callbacks would.
        for (int n = _reports.Count; n > 0; n--) PurchaseFinished?.Invoke(_reports.Dequeue());
    }

    private Receipt Sign(string id, string productId, DateTime time) =>
        new(id, productId, time, Convert.ToBase64String(Mac(id, productId, time)));

    private byte[] Mac(string id, string productId, DateTime time)
    {
        // UTC in the round-trip format gives one text per instant, down to the tick, whether the
        // time is local or UTC. Changing this layout would make receipts already on disk fail
        // IsGenuine.
        string text = string.Join('\n', id, productId, time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        return HMACSHA256.HashData(_secret, Encoding.UTF8.GetBytes(text));
    }

    private static string NewId() => "rcpt-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Returns false only for I/O and access errors, and callers then undo their change to the
    /// book; other exceptions pass through without that undo.
    /// </summary>
    private bool TrySave(out string why)
    {
        try
        {
            _files.SaveBook(_book);
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "the receipts file could not be written: " + e.Message;
            Console.Error.WriteLine("store: " + why);
            return false;
        }
    }
}
