namespace Cairn.Platform.Database;

/// <summary>A place in the tree of one <see cref="ICloudDatabase"/>. Cheap and immutable; an invalid
/// segment makes a reference whose calls complete as Faulted.</summary>
public sealed class DbRef
{
    public DbRef(ICloudDatabase database, DbPath path)
    {
        ArgumentNullException.ThrowIfNull(database, nameof(database));
        ArgumentNullException.ThrowIfNull(path, nameof(path));
        Database = database;
        Path = path;
    }

    public ICloudDatabase Database { get; }

    public DbPath Path { get; }

    /// <summary>The last segment; null for the root.</summary>
    public string? Key => Path.LastSegment;

    public DbRef Root => Database.Root;

    /// <summary>The parent reference; null for the root.</summary>
    public DbRef? Parent => Path.Parent is { } parent ? new DbRef(Database, parent) : null;

    public DbRef Child(string segment) => new(Database, Path.Child(segment));

    /// <summary>A child under a new push key (made locally; nothing is written).</summary>
    public DbRef Push() => Child(Database.CreatePushKey());

    public Task<DataSnapshot> GetAsync() => Database.GetAsync(Path);

    public Task SetRawJsonAsync(string? json) => Database.SetRawJsonAsync(Path, json);

    public Task SetValueAsync(object? value) => Database.SetValueAsync(Path, value);

    public Task RemoveAsync() => Database.RemoveAsync(Path);

    public Task<TransactionOutcome> RunTransactionAsync(Func<MutableData, TransactionResult> update) =>
        Database.RunTransactionAsync(Path, update);

    public IDisposable Listen(Action<DbValueEvent> handler) => Database.Listen(Path, handler);

    public override string ToString() => Path.ToString();
}
