namespace Cairn.Platform.Database;

/// <summary>The kinds of database call, as named by <see cref="FaultInjector"/>.</summary>
public enum DbOp
{
    Get,
    /// <summary>Raw JSON and value writes alike.</summary>
    Set,
    Remove,
    Transaction,
    /// <summary>The start of a listener (its first event).</summary>
    Listen,
}
