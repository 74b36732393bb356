namespace Cairn.Platform.Database;

/// <summary>How a listener event came about; calls report the same three outcomes through their task.</summary>
public enum DbStatus
{
    Ok,
    Faulted,
    Canceled,
}
