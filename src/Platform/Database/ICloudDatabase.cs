namespace Cairn.Platform.Database;

/// <summary>
/// The realtime cloud database: a JSON tree addressed by path segments. Most code goes through
/// <see cref="DbRef"/>, which forwards here.
/// <para>
/// Every call returns at once; the I/O runs off the game loop. A call's task completes, and a listener's
/// handler runs, by a post to the <see cref="SynchronizationContext"/> that was current when the call (or
/// <c>Listen</c>) was made, else the one current when the client was created; the engine installs its
/// main-thread context on the game loop, so game code sees every completion and event there. With no context
/// at all, completions and events happen on the client's worker thread (task continuations are then queued
/// to the thread pool, so they cannot block the worker).
/// </para>
/// <para>
/// Outcomes: Ok is a completed task (a read of a missing value gives a snapshot that does not exist); a
/// failure is a faulted task with a <see cref="DatabaseException"/>; shutdown is a cancelled task. A path
/// with an invalid segment fails the call and touches nothing. One client's calls apply in call order and
/// a read sees every earlier write of that client, awaited or not.
/// </para>
/// </summary>
public interface ICloudDatabase : IDisposable
{
    DbRef Root { get; }

    FaultInjector Faults { get; }

    /// <summary>The reference at a "/"-separated path ("APP_MANAGER/ServerBlock"); see
    /// <see cref="DbPath.Parse"/>.</summary>
    DbRef GetReference(string path);

    /// <summary>A new child key that sorts after every key this client made before.</summary>
    string CreatePushKey();

    Task<DataSnapshot> GetAsync(DbPath path);

    /// <summary>Replaces the subtree with the value of <paramref name="json"/> (the text is taken now);
    /// null, "null", "{}" and "[]" remove it. Ok once the write is durable.</summary>
    Task SetRawJsonAsync(DbPath path, string? json);

    /// <summary>As <see cref="SetRawJsonAsync"/> with <paramref name="value"/> written by
    /// <c>System.Text.Json</c> now (public properties and fields).</summary>
    Task SetValueAsync(DbPath path, object? value);

    /// <summary>Removes the subtree and every ancestor it leaves empty; Ok also when nothing was there.</summary>
    Task RemoveAsync(DbPath path);

    /// <summary>Runs <paramref name="update"/> on the worker against the current value and writes its result
    /// atomically; the function runs again when the value changed before the write could start. An exception
    /// in the function faults the task and writes nothing.</summary>
    Task<TransactionOutcome> RunTransactionAsync(DbPath path, Func<MutableData, TransactionResult> update);

    /// <summary>Sends the current value first, then one event each time the value at the path changes
    /// (through a write at, above or below it, by any client on this machine); none for a write that leaves it
    /// equal. Dispose the result to stop.</summary>
    IDisposable Listen(DbPath path, Action<DbValueEvent> handler);

    /// <summary>Waits until every call made before it has finished; false when the timeout ran out first.</summary>
    Task<bool> DrainAsync(TimeSpan timeout);

    /// <summary>Blocking <see cref="DrainAsync"/>; safe on the game loop (it waits for the writes, not for
    /// their posted completions).</summary>
    bool Drain(TimeSpan timeout);
}
