namespace Cairn.Platform.Database;

/// <summary>Settings of the embedded store.</summary>
public sealed class CloudDatabaseOptions
{
    /// <summary>The SQLite file; null for <see cref="SqliteCloudDatabase.DefaultFilePath"/>.</summary>
    public string? FilePath { get; init; }

    /// <summary>The clock of push keys.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The random part of push keys; null for a randomly seeded one.</summary>
    public Random? Random { get; init; }

    /// <summary>How often the worker asks the file whether another client changed it (only while
    /// listeners exist).</summary>
    public TimeSpan PollInterval { get; init; } = TimeSpan.FromMilliseconds(150);

    /// <summary>How long a statement waits for another process's write lock before it fails.</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long <see cref="IDisposable.Dispose"/> lets queued calls finish before it cancels the
    /// rest.</summary>
    public TimeSpan DisposeDrainTimeout { get; init; } = TimeSpan.FromSeconds(3);
}
