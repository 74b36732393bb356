namespace Cairn.Platform.Database;

public sealed partial class SqliteCloudDatabase
{
    private abstract class Op(DbPath path, FaultInjector.InjectedFault? fault)
    {
        public DbPath Path { get; } = path;

        public FaultInjector.InjectedFault? Fault { get; } = fault;

        public abstract DbOp Kind { get; }

        public abstract void Fail(Exception error);

        public abstract void Cancel();
    }

    private sealed class ReadOp(DbPath path, FaultInjector.InjectedFault? fault, CallReply<DataSnapshot> reply)
        : Op(path, fault)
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
    private sealed class WriteOp : Op
    {
        public WriteOp(DbPath path, FaultInjector.InjectedFault? fault, CallReply<bool> reply, object? payload)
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

        public void Replace(object? payload, CallReply<bool> reply)
        {
            if (Fallback is not null)
            {
                Newest.Replies.AddRange(Fallback.Replies);
            }

            Fallback = Newest;
            Newest = new Version(payload, reply);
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

    private sealed class TransactionOp(
        DbPath path,
        FaultInjector.InjectedFault? fault,
        CallReply<TransactionOutcome> reply,
        Func<MutableData, TransactionResult> update)
        : Op(path, fault)
    {
        public CallReply<TransactionOutcome> Reply { get; } = reply;

        public Func<MutableData, TransactionResult> Update { get; } = update;

        public override DbOp Kind => DbOp.Transaction;

        public override void Fail(Exception error) => Reply.Fail(error);

        public override void Cancel() => Reply.Cancel();
    }

    private sealed class ListenOp(DbPath path, FaultInjector.InjectedFault? fault, Listener listener)
        : Op(path, fault)
    {
        public Listener Listener { get; } = listener;

        public override DbOp Kind => DbOp.Listen;

        public override void Fail(Exception error) =>
            Listener.Deliver(new DbValueEvent(DbStatus.Faulted, null, error));

        public override void Cancel() => Listener.Deliver(new DbValueEvent(DbStatus.Canceled, null, null));
    }

    /// <summary>Marks a point of the queue for draining; completes on the worker, never through a context.</summary>
    private sealed class BarrierOp() : Op(DbPath.Root, null)
    {
        private readonly TaskCompletionSource<bool> _source = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<bool> Task => _source.Task;

        public override DbOp Kind => DbOp.Get;

        public void Reached() => _source.TrySetResult(true);

        public override void Fail(Exception error) => _source.TrySetResult(false);

        public override void Cancel() => _source.TrySetResult(false);
    }
}
