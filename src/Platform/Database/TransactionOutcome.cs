namespace Cairn.Platform.Database;

/// <summary>The end of a transaction that neither failed nor was cancelled.</summary>
public sealed class TransactionOutcome
{
    internal TransactionOutcome(bool committed, DataSnapshot snapshot)
    {
        Committed = committed;
        Snapshot = snapshot;
    }

    /// <summary>False when the function aborted; nothing was written then.</summary>
    public bool Committed { get; }

    /// <summary>The value at the path once the transaction ended.</summary>
    public DataSnapshot Snapshot { get; }
}
