namespace Cairn.Platform.Auth;

/// <summary>
/// Test hooks of an authentication service: the next calls of one operation fail with an error or are
/// cancelled, without any effect. Rules of one operation are used up in the order they were added.
/// </summary>
public sealed class AuthFaults
{
    private readonly List<(AuthOp Op, AuthError? Error)> _rules = [];
    private readonly Lock _gate = new();

    /// <summary>The next <paramref name="count"/> calls of <paramref name="op"/> fail with <paramref name="error"/>.</summary>
    public void FailNext(AuthOp op, AuthError error = AuthError.Internal, int count = 1) => Add(op, error, count);

    /// <summary>The next <paramref name="count"/> calls of <paramref name="op"/> are cancelled.</summary>
    public void CancelNext(AuthOp op, int count = 1) => Add(op, null, count);

    public void Clear()
    {
        lock (_gate)
        {
            _rules.Clear();
        }
    }

    /// <summary>The injected outcome of a call about to run, or null when it runs normally.</summary>
    internal Task<T>? Take<T>(AuthOp op)
    {
        lock (_gate)
        {
            int i = _rules.FindIndex(r => r.Op == op);
            if (i < 0)
            {
                return null;
            }

            var error = _rules[i].Error;
            _rules.RemoveAt(i);
            return error is { } e
                ? Task.FromException<T>(new AuthException(e, $"{op}: injected failure ({e})."))
                : Task.FromCanceled<T>(new CancellationToken(canceled: true));
        }
    }

    private void Add(AuthOp op, AuthError? error, int count)
    {
        if (count < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "AuthFaults: count must be at least 1.");
        }

        lock (_gate)
        {
            for (int i = 0; i < count; i++)
            {
                _rules.Add((op, error));
            }
        }
    }
}
