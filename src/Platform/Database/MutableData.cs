namespace Cairn.Platform.Database;

/// <summary>
/// The value a transaction function works on. <see cref="Value"/> starts as a fresh plain copy of the
/// stored value (see <see cref="DataSnapshot.Value"/>); the function may change it in place or replace it
/// with anything <c>System.Text.Json</c> can write (null, {} and [] remove the node).
/// </summary>
public sealed class MutableData
{
    internal MutableData(string? key, TreeNode? node)
    {
        Key = key;
        Value = node?.ToClr();
        ChildrenCount = node?.Children.Count ?? 0;
    }

    /// <summary>The last segment of the path; null for the root.</summary>
    public string? Key { get; }

    public object? Value { get; set; }

    /// <summary>How many children the stored value had when the function was called.</summary>
    public int ChildrenCount { get; }

    public bool HasChildren => ChildrenCount > 0;
}
