namespace Cairn.Platform.Database;

/// <summary>
/// Test hooks of a client: the next calls of one operation on exactly one path fail, are cancelled or are
/// held back. A fault is picked when the call is made and acts when the call's turn comes on the writer,
/// so calls still complete in call order; a failed or cancelled call has no effect. Rules on the same path
/// and operation are used up in the order they were added.
/// </summary>
public sealed class FaultInjector
{
    private readonly List<Rule> _rules = [];
    private readonly Lock _gate = new();

    /// <summary>The next <paramref name="count"/> calls complete as Faulted with a
    /// <see cref="DatabaseException"/>.</summary>
    public void FailNext(string path, DbOp op, int count = 1) => Add(path, op, FaultKind.Fail, TimeSpan.Zero, count);

    /// <summary>The next <paramref name="count"/> calls complete as Canceled, as on shutdown.</summary>
    public void CancelNext(string path, DbOp op, int count = 1) =>
        Add(path, op, FaultKind.Cancel, TimeSpan.Zero, count);

    /// <summary>The next <paramref name="count"/> calls wait <paramref name="delay"/> on the writer before they
    /// run (holding back the calls queued after them too).</summary>
    public void DelayNext(string path, DbOp op, TimeSpan delay, int count = 1)
    {
        if (delay < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(delay), "DelayNext: the delay must not be negative.");
        }

        Add(path, op, FaultKind.Delay, delay, count);
    }

    public void Clear()
    {
        lock (_gate)
        {
            _rules.Clear();
        }
    }

    internal InjectedFault? Take(DbPath path, DbOp op)
    {
        lock (_gate)
        {
            for (var i = 0; i < _rules.Count; i++)
            {
                var rule = _rules[i];
                if (rule.Op != op || !rule.Path.Equals(path))
                {
                    continue;
                }

                rule.Remaining--;
                if (rule.Remaining == 0)
                {
                    _rules.RemoveAt(i);
                }

                return new InjectedFault(rule.Kind, rule.Delay);
            }

            return null;
        }
    }

    private void Add(string path, DbOp op, FaultKind kind, TimeSpan delay, int count)
    {
        var parsed = DbPath.Parse(path);
        if (!parsed.IsValid)
        {
            throw new ArgumentException($"FaultInjector: {parsed.Error}; pass a \"/\"-separated path of valid segments.", nameof(path));
        }

        if (count < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "FaultInjector: count must be at least 1.");
        }

        lock (_gate)
        {
            _rules.Add(new Rule(parsed, op, kind, delay) { Remaining = count });
        }
    }

    internal enum FaultKind
    {
        Fail,
        Cancel,
        Delay,
    }

    internal sealed record InjectedFault(FaultKind Kind, TimeSpan Delay);

    private sealed record Rule(DbPath Path, DbOp Op, FaultKind Kind, TimeSpan Delay)
    {
        public int Remaining { get; set; }
    }
}
