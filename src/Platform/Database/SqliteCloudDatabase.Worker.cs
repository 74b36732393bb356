/*
 * Runs the database calls of one client on a single worker thread, which opens the file lazily and
 * is the only user of its connection. RunWorker takes calls from the queue under _gate, Execute
 * answers each one outside the lock, and a poll for other connections' commits follows whenever it
 * is due. Writes and transactions commit first, then re-read the affected listeners, then reply.
 * Failures become the call's DatabaseException, and damage closes the store for good. StopWorker
 * ends the loop, after which calls still queued are canceled and the connection is closed.
 */
using System.Buffers;
using System.Text;

namespace Cairn.Platform.Database;

public sealed partial class SqliteCloudDatabase
{
    private readonly ManualResetEventSlim _stop = new();
    /// <summary>
    /// Null until a call first needs the file, and again after damage or the end of the worker.
    /// </summary>
    private SqliteStore? _store;
    /// <summary>
    /// Once set, OpenStore throws this same exception for each later call instead of touching the
    /// file.
    /// </summary>
    private DatabaseException? _damaged;
    private long _dataVersion;
    /// <summary>
    /// In Environment.TickCount64 milliseconds; 0 until the first listen schedules a poll.
    /// </summary>
    private long _nextPollAt;

    /// <summary>Writes the worker has committed (after coalescing).</summary>
    public int CommittedWrites { get; private set; }

    /// <summary>
    /// Gives two signals: the pulse wakes a worker waiting for calls, and the event reaches one
    /// that is inside EndedByFault.
    /// </summary>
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
                DbCall? op = null;
                List<DbCall>? abandoned = null;
                lock (_gate)
                {
                    if (_queue.Count == 0 && !_stopping)
                    {
                        // A plain check instead of a loop: after a timeout the queue may still be
                        // empty, and the worker must then go on to PollIfDue.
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
                        // Set under the same lock as the removal, so nobody holding _gate finds
                        // the call neither queued nor running.
                        _busy = true;
                    }
                }

                // Canceled outside the lock, so that _gate is not held while the replies are
                // completed.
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

                // Also runs after each call, so a queue that never empties cannot hold up the
                // polls.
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
                // No timeout is needed, because a listener is only added by a call, and that call
                // wakes the worker.
                return Timeout.Infinite;
            }
        }

        // The lower bound matters: a poll overdue by 1 ms would give -1, which Monitor.Wait takes
        // as an endless wait; it becomes 1 instead.
        return (int)Math.Clamp(_nextPollAt - Environment.TickCount64, 1, int.MaxValue);
    }

    private void Execute(DbCall op)
    {
        if (op is BarrierCall barrier)
        {
            // A drain also brings in what other clients committed before it, so a drained client's
            // listeners are as current as its own calls.
            Poll();
            barrier.Reached();
            return;
        }

        if (op.EndedByFault(_stop))
        {
            return;
        }

        try
        {
            var store = OpenStore();
            switch (op)
            {
                case ReadCall read:
                    read.Reply.Ok(new DataSnapshot(read.Path.LastSegment, store.ReadTree(read.Path.Key)));
                    break;
                case WriteCall write:
                    ExecuteWrite(store, write);
                    break;
                case TransactionCall transaction:
                    ExecuteTransaction(store, transaction);
                    break;
                case ListenCall<Listener> listen:
                    ExecuteListen(store, listen.Listener);
                    break;
            }
        }
        catch (Exception e) when (SqliteStore.IsDamage(e))
        {
            // Damage is tested first; the next handler would otherwise wrap it as an ordinary
            // failure and leave the file open.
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
            // _store stays null here, so the next call tries to open the file again.
            throw new DatabaseException($"Cannot open the database file '{FilePath}': {e.Message}", e);
        }

        // The baseline for Poll: only commits by other connections after this point count as
        // external.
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
        // Must come before Dispose, since it sets an option on the open connection that takes
        // effect on closing.
        _store?.KeepFileOnClose();
        _store?.Dispose();
        _store = null;
        return _damaged;
    }

    private void ExecuteWrite(SqliteStore store, WriteCall write)
    {
        var rows = new List<NodeRow>();
        if (write.Pick(rows) is not { } version)
        {
            return;
        }

        var changed = Commit(store, () => store.Replace(write.Path, rows));
        // Counts a write even if the stored rows were already equal; writes folded together count
        // once.
        CommittedWrites++;
        if (changed)
        {
            NotifyListeners(store, write.Path);
        }

        write.Stored(version);
    }

    private static bool Commit(SqliteStore store, Func<bool> work)
    {
        // Outside the try: if BEGIN fails there is nothing to roll back.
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
    private void ExecuteTransaction(SqliteStore store, TransactionCall transaction)
    {
        var path = transaction.Path;
        // Example: 5 is read and the function makes it 6, but another client commits 7 before
        // Begin. The re-read differs, the function runs again on 7, and 8 is stored. The function
        // may therefore run twice, and holds up other writers only in that second run.
        var seen = store.ReadTree(path.Key);
        var seenJson = seen?.ToJson();
        var result = transaction.Run(seen);
        bool changed;
        List<NodeRow>? rows = null;
        store.Begin();
        try
        {
            var current = store.ReadTree(path.Key);
            if (!string.Equals(current?.ToJson(), seenJson, StringComparison.Ordinal))
            {
                seen = current;
                result = transaction.Run(current);
            }

            if (!result.IsSuccess)
            {
                // An unsuccessful result is still an answered call: the lock is released, nothing
                // is written, and the reply carries the value the function last saw.
                store.TryRollback();
                transaction.Reply.Ok(new TransactionOutcome(false, new DataSnapshot(path.LastSegment, seen)));
                return;
            }

            rows = transaction.Rows(result, out _);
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

        // Built from the committed rows, not read again, as another client may have written since
        // the lock was released.
        transaction.Reply.Ok(new TransactionOutcome(true, new DataSnapshot(path.LastSegment, TreeNode.Build(path.Key, rows))));
    }

    private void ExecuteListen(SqliteStore store, Listener listener)
    {
        if (!listener.Active)
        {
            return;
        }

        var snapshot = new DataSnapshot(listener.Path.LastSegment, store.ReadTree(listener.Path.Key));
        // Remembered before the listener is registered, so the next re-read compares with this
        // first value. If the read throws, the listener is never added.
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

        // Listeners on the same path share one read and one snapshot per pass.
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
                // Swallowed so that a failed re-read neither fails a write already committed nor
                // keeps other listeners from their events.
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

        // Moved on before the work, so a failing poll waits a full interval before the next try.
        _nextPollAt = Environment.TickCount64 + (long)_options.PollInterval.TotalMilliseconds;
        try
        {
            var version = _store.DataVersion();
            var external = version != _dataVersion;
            _dataVersion = version;
            // With an unchanged version only dirty listeners are re-read; this client's own
            // commits have already notified theirs.
            NotifyListeners(_store, null, dirtyOnly: !external);
        }
        catch (Exception)
        {
            // The next poll asks again.
        }
    }
}
