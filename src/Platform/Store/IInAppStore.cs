namespace Cairn.Platform.Store;

/// <summary>
/// The in-app purchase service. A purchase ends in one <see cref="PurchaseFinished"/> report (completed
/// with a receipt, cancelled, failed or pending); a pending one reports again when it completes. The
/// reports are raised only inside <see cref="Pump"/>, which the game loop calls once a frame. A completed
/// receipt stays with the store, also across a restart, until the game finishes it.
/// </summary>
public interface IInAppStore
{
    /// <summary>The products on sale with their price texts when the price list names none.</summary>
    void RegisterProducts(IReadOnlyDictionary<string, string> defaultPrices);

    /// <summary>The price text of a product; empty for a product not on sale.</summary>
    string GetPriceText(string productId);

    /// <summary>Starts a purchase; false (and nothing starts) while another purchase is open.</summary>
    bool Purchase(string productId);

    /// <summary>The sheet the game draws while the store asks the player, null while none is open.</summary>
    StoreSheet? Sheet { get; }

    /// <summary>Completed receipts the game has not finished yet, oldest first.</summary>
    IReadOnlyList<Receipt> UnfinishedReceipts { get; }

    /// <summary>True when the receipt is the store's own, unchanged.</summary>
    bool IsGenuine(Receipt receipt);

    /// <summary>The game has granted (or refused) the receipt: the store forgets it.</summary>
    void FinishReceipt(string receiptId);

    /// <summary>Completes every pending payment; each reports completed on the next pump.</summary>
    int CompletePending();

    void Pump();

    event Action<PurchaseResult>? PurchaseFinished;
}
