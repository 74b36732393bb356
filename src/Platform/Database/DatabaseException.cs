namespace Cairn.Platform.Database;

/// <summary>A database call failed: bad path or data, a storage error, an injected fault or a failing
/// transaction function. Never used for a missing value, which is an Ok snapshot that does not exist.</summary>
public sealed class DatabaseException : Exception
{
    public DatabaseException(string message)
        : base(message)
    {
    }

    public DatabaseException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The local file that turned out to be damaged, when that is why the call failed; the store
    /// then leaves it untouched and fails every later call the same way.</summary>
    public string? DamagedFile { get; init; }
}
