namespace Cairn.Platform.Database.Remote;

/// <summary>Settings of a client of the database server.</summary>
public sealed class RemoteDatabaseOptions
{
    /// <summary>The server's base address ("http://127.0.0.1:5080/").</summary>
    public required Uri Server { get; init; }

    /// <summary>The token sent with every request; true asks for a fresh one (after the server refused the
    /// last). Caching is the caller's business: it is asked before each request.</summary>
    public required Func<bool, Task<string>> IdToken { get; init; }

    /// <summary>How the token is presented: <see cref="Wire.BearerScheme"/> for players,
    /// <see cref="Wire.OperatorScheme"/> for the operators' key.</summary>
    public string Scheme { get; init; } = Wire.BearerScheme;

    /// <summary>The clock of push keys.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The random part of push keys; null for a randomly seeded one.</summary>
    public Random? Random { get; init; }

    /// <summary>The first wait before a call or the listen socket tries the server again; it doubles up to
    /// <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromMilliseconds(100);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>How long a call keeps trying an unreachable server before it fails (a write then may or may
    /// not have been applied, but it is never reported Ok).</summary>
    public TimeSpan GiveUpAfter { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long one request may take before it counts as unanswered and is sent again.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>How long <see cref="IDisposable.Dispose"/> lets queued calls finish before it cancels the
    /// rest.</summary>
    public TimeSpan DisposeDrainTimeout { get; init; } = TimeSpan.FromSeconds(3);
}
