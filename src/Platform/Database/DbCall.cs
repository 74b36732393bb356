using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Cairn.Platform.Database;

/// <summary>One queued call of a database client, run in call order by the client's worker.</summary>
internal abstract class DbCall(DbPath path, FaultInjector.InjectedFault? fault)
{
    public DbPath Path { get; } = path;

    public FaultInjector.InjectedFault? Fault { get; } = fault;

    public abstract DbOp Kind { get; }

    public abstract void Fail(Exception error);

    public abstract void Cancel();

    /// <summary>Acts out an injected fault when the call's turn comes: true when that ended the call (failed,
    /// cancelled, or cancelled because <paramref name="stop"/> was set during a delay).</summary>
    public bool EndedByFault(ManualResetEventSlim stop)
    {
        switch (Fault?.Kind)
        {
            case null:
                return false;
            case FaultInjector.FaultKind.Fail:
                Fail(new DatabaseException($"Injected failure of {Kind} at {Path}."));
                return true;
            case FaultInjector.FaultKind.Cancel:
                Cancel();
                return true;
            default:
                if (stop.Wait(Fault.Delay))
                {
                    Cancel();
                    return true;
                }

                return false;
        }
    }
}

internal sealed class ReadCall(DbPath path, FaultInjector.InjectedFault? fault, CallReply<DataSnapshot> reply)
    : DbCall(path, fault)
{
    public CallReply<DataSnapshot> Reply { get; } = reply;

    public override DbOp Kind => DbOp.Get;

    public override void Fail(Exception error) => Reply.Fail(error);

    public override void Cancel() => Reply.Cancel();
}

/// <summary>
/// A whole-subtree write. A later write to the same path folds into it while it waits; the version it
/// replaces is kept as a fallback (only one, older ones merge into it), so a newer text that turns out
/// not to be storable fails alone instead of taking the good one down with it.
/// </summary>
internal sealed class WriteCall : DbCall
{
    public WriteCall(DbPath path, FaultInjector.InjectedFault? fault, CallReply<bool> reply, object? payload)
        : base(path, fault)
    {
        Newest = new Version(payload, reply);
        Kind = payload is null ? DbOp.Remove : DbOp.Set;
    }

    /// <summary>The latest write: a JSON string, UTF-8 bytes or null (remove).</summary>
    public Version Newest { get; private set; }

    /// <summary>The write that <see cref="Newest"/> replaced, to store if <see cref="Newest"/> cannot be.</summary>
    public Version? Fallback { get; private set; }

    public override DbOp Kind { get; }

    internal static JsonSerializerOptions ValueOptions { get; } = new() { IncludeFields = true };

    /// <summary>The failure of a JSON text that is surely over the limit, else null.</summary>
    public static DatabaseException? TooLong(DbPath path, string? json) =>
        // More characters than the limit's bytes can only be more bytes; the exact count is taken on the worker.
        json?.Length > JsonRows.MaxBytes ? TooLarge(path) : null;

    /// <summary><paramref name="value"/> written by <c>System.Text.Json</c> now (public properties and fields);
    /// null with <paramref name="error"/> set when it cannot be, or is over the limit.</summary>
    public static byte[]? Serialize(DbPath path, object? value, out DatabaseException? error)
    {
        error = null;
        byte[] utf8;
        try
        {
            utf8 = JsonSerializer.SerializeToUtf8Bytes(value, value?.GetType() ?? typeof(object), ValueOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = new DatabaseException($"The value for {path} cannot be written as JSON: {e.Message}", e);
            return null;
        }

        if (utf8.Length > JsonRows.MaxBytes)
        {
            error = TooLarge(path);
            return null;
        }

        return utf8;
    }

    private static DatabaseException TooLarge(DbPath path) => new($"Cannot write {path}: {JsonRows.TooLarge}");

    /// <summary>Folds the write into a queued write to the same path when nothing queued after that one
    /// touches the path, its ancestors or descendants (so no call can see the difference). Under the
    /// queue's lock.</summary>
    public static bool TryFold(LinkedList<DbCall> queue, DbPath path, object? payload, CallReply<bool> reply)
    {
        for (var node = queue.Last; node is not null; node = node.Previous)
        {
            var queued = node.Value;
            if (queued is WriteCall write && write.Fault is null && write.Path.Equals(path))
            {
                write.Replace(payload, reply);
                return true;
            }

            if (queued.Path.IsRelatedTo(path))
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>The version to store, with its rows in <paramref name="rows"/>: the newest, else the one it
    /// replaced; a version whose text cannot be stored fails. Null when none can be stored.</summary>
    public Version? Pick(List<NodeRow> rows)
    {
        if (Rows(Path, Newest.Payload, rows) is not { } error)
        {
            return Newest;
        }

        Newest.Fail(error);
        if (Fallback is not { } fallback)
        {
            return null;
        }

        rows.Clear();
        if (Rows(Path, fallback.Payload, rows) is { } olderError)
        {
            fallback.Fail(olderError);
            return null;
        }

        return fallback;
    }

    /// <summary>Answers Ok for the version stored, and for the one it replaced, which it supersedes.</summary>
    public void Stored(Version version)
    {
        version.Ok();
        if (version == Newest)
        {
            Fallback?.Ok();
        }
    }

    private void Replace(object? payload, CallReply<bool> reply)
    {
        if (Fallback is not null)
        {
            Newest.Replies.AddRange(Fallback.Replies);
        }

        Fallback = Newest;
        Newest = new Version(payload, reply);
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

    public override void Fail(Exception error)
    {
        Newest.Fail(error);
        Fallback?.Fail(error);
    }

    public override void Cancel()
    {
        foreach (var reply in Newest.Replies.Concat(Fallback?.Replies ?? []))
        {
            reply.Cancel();
        }
    }

    public sealed class Version(object? payload, CallReply<bool> reply)
    {
        public object? Payload { get; } = payload;

        public List<CallReply<bool>> Replies { get; } = [reply];

        public void Ok()
        {
            foreach (var item in Replies)
            {
                item.Ok(true);
            }
        }

        public void Fail(Exception error)
        {
            foreach (var item in Replies)
            {
                item.Fail(error);
            }
        }
    }
}

internal sealed class TransactionCall(
    DbPath path,
    FaultInjector.InjectedFault? fault,
    CallReply<TransactionOutcome> reply,
    Func<MutableData, TransactionResult> update)
    : DbCall(path, fault)
{
    public CallReply<TransactionOutcome> Reply { get; } = reply;

    public override DbOp Kind => DbOp.Transaction;

    public override void Fail(Exception error) => Reply.Fail(error);

    public override void Cancel() => Reply.Cancel();

    /// <summary>The function's decision on <paramref name="node"/>; a throwing function or a null result
    /// fails the call.</summary>
    public TransactionResult Run(TreeNode? node)
    {
        TransactionResult? result;
        try
        {
            result = update(new MutableData(Path.LastSegment, node));
        }
        catch (Exception e)
        {
            throw new DatabaseException($"The transaction function at {Path} threw: {e.Message}", e);
        }

        return result ?? throw new DatabaseException(
            $"The transaction function at {Path} returned null; return TransactionResult.Success or Abort.");
    }

    /// <summary>The rows of a successful result's value, as it will be stored.</summary>
    public List<NodeRow> Rows(TransactionResult result, out byte[] utf8)
    {
        try
        {
            var value = result.Data!.Value;
            utf8 = JsonSerializer.SerializeToUtf8Bytes(value, value?.GetType() ?? typeof(object), WriteCall.ValueOptions);
        }
        catch (Exception e)
        {
            throw new DatabaseException($"The transaction value for {Path} cannot be written as JSON: {e.Message}", e);
        }

        var rows = new List<NodeRow>();
        if (JsonRows.Flatten(utf8, Path.Key, rows) is { } error)
        {
            throw new DatabaseException($"Cannot write {Path}: {error}");
        }

        return rows;
    }
}

/// <summary>The start of a listener: its first event.</summary>
internal sealed class ListenCall<TListener>(DbPath path, FaultInjector.InjectedFault? fault, TListener listener, EventSink sink)
    : DbCall(path, fault)
{
    public TListener Listener { get; } = listener;

    public override DbOp Kind => DbOp.Listen;

    public override void Fail(Exception error) => sink.Deliver(new DbValueEvent(DbStatus.Faulted, null, error));

    public override void Cancel() => sink.Deliver(new DbValueEvent(DbStatus.Canceled, null, null));
}

/// <summary>Marks a point of the queue for draining; completes on the worker, never through a context.</summary>
internal sealed class BarrierCall() : DbCall(DbPath.Root, null)
{
    private readonly TaskCompletionSource<bool> _source = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task<bool> Task => _source.Task;

    public override DbOp Kind => DbOp.Get;

    public void Reached() => _source.TrySetResult(true);

    public override void Fail(Exception error) => _source.TrySetResult(false);

    public override void Cancel() => _source.TrySetResult(false);
}
