using System.Buffers;
using System.Text;

namespace Cairn.Platform.Database;

public sealed partial class SqliteCloudDatabase
{
    private readonly ManualResetEventSlim _stop = new();
    private SqliteStore? _store;
    private DatabaseException? _damaged;
    private bool _stopping;
    private bool _busy;
    private long _dataVersion;
    private long _nextPollAt;

    /// <summary>Writes the worker has committed (after coalescing).</summary>
    public int CommittedWrites { get; private set; }

    private void StopWorker()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _stop.Set();
    }

    private void RunWorker()
    {
        try
        {
            while (true)
            {
                Op? op = null;
                List<Op>? abandoned = null;
                lock (_gate)
                {
                    if (_queue.Count == 0 && !_stopping)
                    {
                        Monitor.Wait(_gate, MillisecondsToNextPoll());
                    }

                    if (_stopping)
                    {
                        abandoned = [.. _queue];
                        _queue.Clear();
                    }
                    else if (_queue.First is { } first)
                    {
                        op = first.Value;
                        _queue.RemoveFirst();
                        _busy = true;
                    }
                }

                if (abandoned is not null)
                {
                    foreach (var left in abandoned)
                    {
                        left.Cancel();
                    }

                    return;
                }

                if (op is not null)
                {
                    Execute(op);
                    lock (_gate)
                    {
                        _busy = false;
                    }
                }

                PollIfDue();
            }
        }
        finally
        {
            _store?.Dispose();
            _store = null;
        }
    }

    private int MillisecondsToNextPoll()
    {
        lock (_listenersGate)
        {
            if (_listeners.Count == 0)
            {
                return Timeout.Infinite;
            }
        }

        return (int)Math.Clamp(_nextPollAt - Environment.TickCount64, 1, int.MaxValue);
    }

    private void Execute(Op op)
    {
        if (op is BarrierOp barrier)
        {
            // A drain also brings in what other clients committed before it, so a drained client's
            // listeners are as current as its own calls.
            Poll();
            barrier.Reached();
            return;
        }

        if (op.Fault is { } fault)
        {
            switch (fault.Kind)
            {
                case FaultInjector.FaultKind.Fail:
                    op.Fail(new DatabaseException($"Injected failure of {op.Kind} at {op.Path}."));
                    return;
                case FaultInjector.FaultKind.Cancel:
                    op.Cancel();
                    return;
                default:
                    if (_stop.Wait(fault.Delay))
                    {
                        op.Cancel();
                        return;
                    }

                    break;
            }
        }

        try
        {
            var store = OpenStore();
            switch (op)
            {
                case ReadOp read:
                    read.Reply.Ok(new DataSnapshot(read.Path.LastSegment, store.ReadTree(read.Path.Key)));
                    break;
                case WriteOp write:
                    ExecuteWrite(store, write);
                    break;
                case TransactionOp transaction:
                    ExecuteTransaction(store, transaction);
                    break;
                case ListenOp listen:
                    ExecuteListen(store, listen.Listener);
                    break;
            }
        }
        catch (Exception e) when (SqliteStore.IsDamage(e))
        {
            op.Fail(MarkDamaged(e));
        }
        catch (Exception e) when (e is not DatabaseException)
        {
            op.Fail(new DatabaseException($"{op.Kind} at {op.Path} failed: {e.Message}", e));
        }
        catch (DatabaseException e)
        {
            op.Fail(e);
        }
    }

    private SqliteStore OpenStore()
    {
        if (_damaged is not null)
        {
            throw _damaged;
        }

        if (_store is not null)
        {
            return _store;
        }

        try
        {
            _store = SqliteStore.Open(FilePath, _options.BusyTimeout);
        }
        catch (Exception e) when (SqliteStore.IsDamage(e))
        {
            throw MarkDamaged(e);
        }
        catch (Exception e)
        {
            throw new DatabaseException($"Cannot open the database file '{FilePath}': {e.Message}", e);
        }

        _dataVersion = _store.DataVersion();
        return _store;
    }

    /// <summary>Closes the file for good: nothing more is read from or written to a damaged file, so it
    /// stays as it was found for whoever repairs it.</summary>
    private DatabaseException MarkDamaged(Exception cause)
    {
        _damaged ??= new DatabaseException($"The database file '{FilePath}' is damaged: {cause.Message}", cause)
        {
            DamagedFile = FilePath,
        };
        _store?.KeepFileOnClose();
        _store?.Dispose();
        _store = null;
        return _damaged;
    }

    private void ExecuteWrite(SqliteStore store, WriteOp write)
    {
        var rows = new List<NodeRow>();
        var version = write.Newest;
        if (Rows(write.Path, version.Payload, rows) is { } error)
        {
            version.Fail(error);
            if (write.Fallback is not { } fallback)
            {
                return;
            }

            rows.Clear();
            if (Rows(write.Path, fallback.Payload, rows) is { } olderError)
            {
                fallback.Fail(olderError);
                return;
            }

            version = fallback;
        }

        var changed = Commit(store, () => store.Replace(write.Path, rows));
        CommittedWrites++;
        if (changed)
        {
            NotifyListeners(store, write.Path);
        }

        version.Ok();
        if (version == write.Newest)
        {
            // The replaced write is superseded by the one just stored.
            write.Fallback?.Ok();
        }
    }

    /// <summary>Fills <paramref name="rows"/> from a write's payload (none for a removal); the error when the
    /// text cannot be stored.</summary>
    private static DatabaseException? Rows(DbPath path, object? payload, List<NodeRow> rows)
    {
        string? error;
        switch (payload)
        {
            case null:
                return null;
            case byte[] utf8:
                error = JsonRows.Flatten(utf8, path.Key, rows);
                break;
            default:
                var text = (string)payload;
                var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
                try
                {
                    var length = Encoding.UTF8.GetBytes(text, buffer);
                    error = JsonRows.Flatten(buffer.AsSpan(0, length), path.Key, rows);
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(buffer);
                }

                break;
        }

        return error is null ? null : new DatabaseException($"Cannot write {path}: {error}");
    }

    private static bool Commit(SqliteStore store, Func<bool> work)
    {
        store.Begin();
        try
        {
            var changed = work();
            store.Commit();
            return changed;
        }
        catch
        {
            store.TryRollback();
            throw;
        }
    }

    /// <summary>The function first runs on a value read without a lock; under the write lock the value is read
    /// again and, when it changed meanwhile (any client, any process), the function runs once more on what is
    /// there now, which then cannot change before the commit.</summary>
    private void ExecuteTransaction(SqliteStore store, TransactionOp transaction)
    {
        var path = transaction.Path;
        var seen = store.ReadTree(path.Key);
        var seenJson = seen?.ToJson();
        var result = RunUpdate(transaction, seen);
        bool changed;
        List<NodeRow>? rows = null;
        store.Begin();
        try
        {
            var current = store.ReadTree(path.Key);
            if (!string.Equals(current?.ToJson(), seenJson, StringComparison.Ordinal))
            {
                seen = current;
                result = RunUpdate(transaction, current);
            }

            if (!result.IsSuccess)
            {
                store.TryRollback();
                transaction.Reply.Ok(new TransactionOutcome(false, new DataSnapshot(path.LastSegment, seen)));
                return;
            }

            rows = [];
            byte[] utf8;
            try
            {
                utf8 = Serialize(result.Data!.Value);
            }
            catch (Exception e)
            {
                throw new DatabaseException($"The transaction value for {path} cannot be written as JSON: {e.Message}", e);
            }

            if (JsonRows.Flatten(utf8, path.Key, rows) is { } error)
            {
                throw new DatabaseException($"Cannot write {path}: {error}");
            }

            changed = store.Replace(path, rows);
            store.Commit();
        }
        catch
        {
            store.TryRollback();
            throw;
        }

        if (changed)
        {
            NotifyListeners(store, path);
        }

        transaction.Reply.Ok(new TransactionOutcome(true, new DataSnapshot(path.LastSegment, TreeNode.Build(path.Key, rows))));
    }

    private static TransactionResult RunUpdate(TransactionOp transaction, TreeNode? node)
    {
        TransactionResult? result;
        try
        {
            result = transaction.Update(new MutableData(transaction.Path.LastSegment, node));
        }
        catch (Exception e)
        {
            throw new DatabaseException($"The transaction function at {transaction.Path} threw: {e.Message}", e);
        }

        return result ?? throw new DatabaseException(
            $"The transaction function at {transaction.Path} returned null; return TransactionResult.Success or Abort.");
    }

    private void ExecuteListen(SqliteStore store, Listener listener)
    {
        if (!listener.Active)
        {
            return;
        }

        var snapshot = new DataSnapshot(listener.Path.LastSegment, store.ReadTree(listener.Path.Key));
        listener.LastJson = snapshot.GetRawJsonValue();
        AddListener(listener);
        if (_nextPollAt == 0)
        {
            _nextPollAt = Environment.TickCount64 + (long)_options.PollInterval.TotalMilliseconds;
        }

        listener.Deliver(new DbValueEvent(DbStatus.Ok, snapshot, null));
    }

    /// <summary>Re-reads every listened path at, above or below <paramref name="changed"/> (all of them when
    /// null) and sends an event where the value's text differs from the last one sent.</summary>
    private void NotifyListeners(SqliteStore store, DbPath? changed, bool dirtyOnly = false)
    {
        var listeners = ActiveListeners();
        if (listeners.Length == 0)
        {
            return;
        }

        var reads = new Dictionary<string, DataSnapshot>(StringComparer.Ordinal);
        foreach (var listener in listeners)
        {
            if ((changed is not null && !listener.Path.IsRelatedTo(changed)) || (dirtyOnly && !listener.Dirty))
            {
                continue;
            }

            try
            {
                if (!reads.TryGetValue(listener.Path.Key, out var snapshot))
                {
                    snapshot = new DataSnapshot(listener.Path.LastSegment, store.ReadTree(listener.Path.Key));
                    reads[listener.Path.Key] = snapshot;
                }

                listener.Dirty = false;
                var json = snapshot.GetRawJsonValue();
                if (!string.Equals(json, listener.LastJson, StringComparison.Ordinal))
                {
                    listener.LastJson = json;
                    listener.Deliver(new DbValueEvent(DbStatus.Ok, snapshot, null));
                }
            }
            catch (Exception)
            {
                listener.Dirty = true;
            }
        }
    }

    /// <summary>While listeners exist: every poll interval, asks SQLite whether another connection committed
    /// (its data_version moves only for others' commits) and if so re-reads all listened paths.</summary>
    private void PollIfDue()
    {
        if (Environment.TickCount64 >= _nextPollAt)
        {
            Poll();
        }
    }

    private void Poll()
    {
        if (_store is null || ActiveListeners().Length == 0)
        {
            return;
        }

        _nextPollAt = Environment.TickCount64 + (long)_options.PollInterval.TotalMilliseconds;
        try
        {
            var version = _store.DataVersion();
            var external = version != _dataVersion;
            _dataVersion = version;
            NotifyListeners(_store, null, dirtyOnly: !external);
        }
        catch (Exception)
        {
            // The next poll asks again.
        }
    }
}
