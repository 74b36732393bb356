namespace Cairn.Platform.Database;

/// <summary>How a write makes room for itself below an existing node, the same in every store: a missing
/// ancestor or a leaf becomes an object; an array stays an array only for the index of an existing element
/// or the next one after the last, else it becomes an object (no huge runs of gaps).</summary>
internal static class AncestorRule
{
    /// <param name="kind">The ancestor's stored kind; null when it is missing.</param>
    /// <param name="segment">The next segment of the written path below it.</param>
    /// <param name="lastIndex">The ancestor's highest element index (-1 for none), asked only for an array.</param>
    public static bool BecomesObject(NodeKind? kind, string segment, Func<int> lastIndex) => kind switch
    {
        null => true,
        NodeKind.Object => false,
        NodeKind.Array => !KeyOrder.TryParseIndex(segment, out var index) || index > lastIndex() + 1,
        _ => true,
    };

    /// <summary>The highest element index among the keys below <paramref name="key"/> (its descendants' keys,
    /// any depth); -1 when there is none.</summary>
    public static int LastIndex(string key, IEnumerable<string> descendants)
    {
        var last = -1;
        foreach (var descendant in descendants)
        {
            var rest = descendant.AsSpan(key.Length + 1);
            if (!rest.Contains('/') && KeyOrder.TryParseIndex(rest.ToString(), out var index))
            {
                last = Math.Max(last, index);
            }
        }

        return last;
    }
}
