/*
 * Wraps a cloud store so that tests can tell how often the player record was saved. References
 * made here point back to this wrapper, which brings writes made through them past the counter
 * before they reach the inner store.
 */
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.Growth;

/// <summary>A cloud store that counts the whole-record writes of the player record and passes every call on.</summary>
internal sealed class SaveCountingDatabase(ICloudDatabase inner) : ICloudDatabase
{
    public int PlayerRecordWrites { get; private set; }

    /// <summary>
    /// Built on this object and not taken from the inner store, whose own reference would bypass
    /// the count.
    /// </summary>
    public DbRef Root => new(this, DbPath.Root);
    public FaultInjector Faults => inner.Faults;
    public DbRef GetReference(string path) => new(this, DbPath.Parse(path));
    public string CreatePushKey() => inner.CreatePushKey();
    public Task<DataSnapshot> GetAsync(DbPath path) => inner.GetAsync(path);

    /// <summary>
    /// The count rises before the inner write is awaited, so a write that fails later is still
    /// counted. A path that goes on below GameData does not match.
    /// </summary>
    public Task SetRawJsonAsync(DbPath path, string? json)
    {
        if (path.ToString().EndsWith("/GameData", StringComparison.Ordinal)) PlayerRecordWrites++;
        return inner.SetRawJsonAsync(path, json);
    }

    public Task SetValueAsync(DbPath path, object? value) => inner.SetValueAsync(path, value);
    public Task RemoveAsync(DbPath path) => inner.RemoveAsync(path);
    public Task<TransactionOutcome> RunTransactionAsync(DbPath path, Func<MutableData, TransactionResult> update) => inner.RunTransactionAsync(path, update);
    public IDisposable Listen(DbPath path, Action<DbValueEvent> handler) => inner.Listen(path, handler);
    public Task<bool> DrainAsync(TimeSpan timeout) => inner.DrainAsync(timeout);
    public bool Drain(TimeSpan timeout) => inner.Drain(timeout);
    public void Dispose() => inner.Dispose();
}
