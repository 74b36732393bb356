namespace Cairn.Core;

/// <summary>A set of holders of one block (the back key): blocked while any holder is left.</summary>
public sealed class Holders
{
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    public bool IsFree => _holders.Count == 0;

    public int Count => _holders.Count;

    public bool IsHeldBy(object holder) => _holders.Contains(holder);

    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        _holders.Add(holder);
    }

    public void Release(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        _holders.Remove(holder);
    }

    /// <summary>Holds when <paramref name="on"/>, else releases.</summary>
    public void Set(object holder, bool on)
    {
        if (on) Hold(holder);
        else Release(holder);
    }

    public void Clear() => _holders.Clear();
}
