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
}
