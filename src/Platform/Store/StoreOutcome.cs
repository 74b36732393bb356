namespace Cairn.Platform.Store;

/// <summary>How the local store answers a purchase (the device setting "StoreOutcome").</summary>
public enum StoreOutcome
{
    /// <summary>The sheet shows; the player presses Pay or Cancel.</summary>
    Ask = 0,
    Complete = 1,
    Cancel = 2,
    Fail = 3,
    /// <summary>The payment waits; it completes later, by the switch or the operators' console.</summary>
    Pending = 4,
}

public static class StoreOutcomes
{
    public const string Names = "ask, complete, cancel, fail, pending";

    /// <summary>Reads a switch value, any case.</summary>
    public static bool TryParse(string? text, out StoreOutcome outcome)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ask": outcome = StoreOutcome.Ask; return true;
            case "complete": outcome = StoreOutcome.Complete; return true;
            case "cancel": outcome = StoreOutcome.Cancel; return true;
            case "fail": outcome = StoreOutcome.Fail; return true;
            case "pending": outcome = StoreOutcome.Pending; return true;
            default: outcome = StoreOutcome.Ask; return false;
        }
    }
}

/// <summary>Where a purchase ended.</summary>
public enum PurchaseState
{
    Completed = 0,
    Cancelled = 1,
    Failed = 2,
    Pending = 3,
}

/// <summary>The proof of one paid product: kept by the store until the game finishes it.</summary>
public sealed record Receipt(string Id, string ProductId, DateTime Time, string Signature);

/// <summary>The end of a purchase; a completed one carries its receipt.</summary>
public sealed record PurchaseResult(string ProductId, PurchaseState State, Receipt? Receipt, string Message = "");
