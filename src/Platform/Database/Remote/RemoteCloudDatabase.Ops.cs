/*
 * Queue entries, each carrying one database call's path, an optional injected fault and the way to
 * end the call. Code holding just the base type can end an entry through Fail or Cancel, and each
 * subclass turns that into its own channel: a reply for reads, writes and transactions, an event
 * on the sink for listens, a task result for the barrier. Success goes through the subclass's own
 * members, because the result types differ.
 */
namespace Cairn.Platform.Database.Remote;

public sealed partial class RemoteCloudDatabase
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

    /// <summary>A whole-subtree write: a JSON string, UTF-8 bytes, or null for a removal.</summary>
    private sealed class WriteOp(
        DbPath path,
        FaultInjector.InjectedFault? fault,
        CallReply<bool> reply,
        object? payload,
        DbOp kind)
        : Op(path, fault)
    {
        public CallReply<bool> Reply { get; } = reply;

        public object? Payload { get; } = payload;

        /// <summary>
        /// Passed in, where the other entries fix theirs, since this one class covers both storing
        /// and removing.
        /// </summary>
        public override DbOp Kind { get; } = kind;

        public override void Fail(Exception error) => Reply.Fail(error);

        public override void Cancel() => Reply.Cancel();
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

        /// <summary>
        /// A listen has no single reply to fail, so the error travels as a Faulted event without a
        /// snapshot.
        /// </summary>
        public override void Fail(Exception error) =>
            Listener.Sink.Deliver(new DbValueEvent(DbStatus.Faulted, null, error));

        public override void Cancel() => Listener.Sink.Deliver(new DbValueEvent(DbStatus.Canceled, null, null));
    }

    /// <summary>Marks a point of the queue for draining; completes on the worker, never through a context.</summary>
    private sealed class BarrierOp() : Op(DbPath.Root, null)
    {
        /// <summary>
        /// Without this option, code awaiting the task could run inline on the thread that calls
        /// Reached and hold up the queue.
        /// </summary>
        private readonly TaskCompletionSource<bool> _source = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<bool> Task => _source.Task;

        public override DbOp Kind => DbOp.Get;

        /// <summary>
        /// The first completion wins: after Reached, a later Cancel is ignored and the result stays
        /// true.
        /// </summary>
        public void Reached() => _source.TrySetResult(true);

        /// <summary>
        /// Completes with false and drops the error, so whoever waits checks the result and needs
        /// no catch.
        /// </summary>
        public override void Fail(Exception error) => _source.TrySetResult(false);

        public override void Cancel() => _source.TrySetResult(false);
    }
}
