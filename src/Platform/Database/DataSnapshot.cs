namespace Cairn.Platform.Database;

/// <summary>
/// An immutable copy of the value at a path as it was read. A missing value is a snapshot that does not
/// exist (a failed read is a faulted task, never this). Children come in key order: 32-bit integer keys
/// first by value, then the others by ordinal order.
/// </summary>
public sealed class DataSnapshot
{
    private readonly TreeNode? _node;
    private string? _json;

    internal DataSnapshot(string? key, TreeNode? node)
    {
        Key = key;
        _node = node;
    }

    /// <summary>The last segment of the path; null for the root.</summary>
    public string? Key { get; }

    public bool Exists => _node is not null;

    public int ChildrenCount => _node?.Children.Count ?? 0;

    public bool HasChildren => ChildrenCount > 0;

    public IEnumerable<DataSnapshot> Children
    {
        get
        {
            if (_node is null)
            {
                yield break;
            }

            foreach (var (key, child) in _node.Children)
            {
                yield return new DataSnapshot(key, child);
            }
        }
    }

    /// <summary>The plain value (string, long, double, bool, <c>List&lt;object?&gt;</c>,
    /// <c>Dictionary&lt;string, object?&gt;</c>), a fresh copy on every read; null when missing.</summary>
    public object? Value => _node?.ToClr();

    internal TreeNode? Node => _node;

    /// <summary>The child with that key; a snapshot that does not exist when there is none.</summary>
    public DataSnapshot Child(string segment) => new(segment, _node?.Child(segment));

    /// <summary>The value as compact JSON with keys in key order; null when missing.</summary>
    public string? GetRawJsonValue()
    {
        if (_node is null)
        {
            return null;
        }

        return _json ??= _node.ToJson();
    }

    public override string ToString() => $"{Key ?? "/"} = {GetRawJsonValue() ?? "(missing)"}";
}
