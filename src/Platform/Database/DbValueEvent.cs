namespace Cairn.Platform.Database;

/// <summary>One listener event. <see cref="DbStatus.Ok"/> carries the value at the listened path (which may
/// not exist); a Faulted or Canceled event means the listener could not start and sends nothing more.</summary>
public sealed class DbValueEvent
{
    internal DbValueEvent(DbStatus status, DataSnapshot? snapshot, Exception? error)
    {
        Status = status;
        Snapshot = snapshot;
        Error = error;
    }

    public DbStatus Status { get; }

    /// <summary>The value at the path; set only when <see cref="Status"/> is Ok.</summary>
    public DataSnapshot? Snapshot { get; }

    /// <summary>Why the listener failed; set only when <see cref="Status"/> is Faulted.</summary>
    public Exception? Error { get; }
}
