/*
 * Rebuilds a tree from flat rows whose keys are slash-separated paths, then reads it out as JSON
 * text or as plain values. Build makes a node for each row, Attach links it under the node named
 * by the key up to its last slash, and Finish sorts the children and settles which arrays stay
 * arrays. Child's search and the gap filling in Write and ToClr rely on that sorted order, so
 * lists handed to Of must already have it. Nodes change only while Build runs.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cairn.Platform.Database;

/// <summary>An immutable in-memory subtree read from rows, with children in <see cref="KeyOrder"/>.</summary>
internal sealed class TreeNode
{
    /// <summary>
    /// With validation skipped the writer does not check nesting, so Write itself must pair each
    /// start with its end.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Hangul and other text stay readable in the file and the console; the output is never HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// Null for a leaf and also for a container that has no children; Children turns null into an
    /// empty list.
    /// </summary>
    private List<KeyValuePair<string, TreeNode>>? _children;

    private TreeNode(NodeKind kind, string? value)
    {
        Kind = kind;
        Value = value;
    }

    /// <summary>
    /// Settable because Finish may turn an array into an object once its keys are known.
    /// </summary>
    public NodeKind Kind { get; private set; }

    public string? Value { get; }

    public IReadOnlyList<KeyValuePair<string, TreeNode>> Children =>
        (IReadOnlyList<KeyValuePair<string, TreeNode>>?)_children ?? [];

    public bool IsContainer => Kind is NodeKind.Object or NodeKind.Array;

    /// <summary>The subtree at <paramref name="baseKey"/> from its rows (the base row and its descendants, in
    /// any order); null when there are none. A row deeper than <see cref="DbPath.MaxDepth"/> (left by an
    /// older store that had no limit) fails the read instead of a walk that could exhaust the stack.</summary>
    public static TreeNode? Build(string baseKey, List<NodeRow> rows)
    {
        if (rows.Count == 0)
        {
            return null;
        }

        var nodes = new Dictionary<string, TreeNode>(rows.Count, StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // Keys start with a slash below the root, whose key is empty, so the slashes count the
            // depth: "/a/b" is 2. Checking here, before any linking, bounds the recursion of
            // Attach, Finish, Write and ToClr.
            if (row.Key.AsSpan().Count('/') > DbPath.MaxDepth)
            {
                throw new DatabaseException(
                    $"The value at {Shown(baseKey)} goes deeper than {DbPath.MaxDepth} levels below the root and " +
                    "cannot be read; remove it, or the part of it that is too deep.");
            }

            nodes[row.Key] = new TreeNode(row.Kind, row.Value);
        }

        foreach (var row in rows)
        {
            if (row.Key.Length > baseKey.Length)
            {
                Attach(nodes, baseKey, row.Key, nodes[row.Key]);
            }
        }

        if (!nodes.TryGetValue(baseKey, out var root))
        {
            return null;
        }

        root.Finish();
        return root;
    }

    /// <summary>A leaf, or a container of children already in <see cref="KeyOrder"/>.</summary>
    internal static TreeNode Of(NodeKind kind, string? value, List<KeyValuePair<string, TreeNode>>? children) =>
        new(kind, value) { _children = children };

    private static string Shown(string key) => key.Length == 0 ? "/" : key;

    /// <summary>
    /// Climbs until it meets a known node or the base. With base "/a" and the row "/a/b/c" but none
    /// for "/a/b", it creates "/a/b" as an object, links that under "/a", then adds "c" to it.
    /// </summary>
    private static void Attach(Dictionary<string, TreeNode> nodes, string baseKey, string key, TreeNode node)
    {
        var cut = key.LastIndexOf('/');
        var parentKey = key[..cut];
        if (!nodes.TryGetValue(parentKey, out var parent))
        {
            // A missing container row (never written that way, but tolerated): an object.
            parent = new TreeNode(NodeKind.Object, null);
            nodes[parentKey] = parent;
            if (parentKey.Length > baseKey.Length)
            {
                Attach(nodes, baseKey, parentKey, parent);
            }
        }

        // A row below a string, number or other leaf is dropped, so a leaf never gains children.
        if (parent.IsContainer)
        {
            (parent._children ??= []).Add(new KeyValuePair<string, TreeNode>(key[(cut + 1)..], node));
        }
    }

    private void Finish()
    {
        if (_children is null)
        {
            return;
        }

        _children.Sort(static (a, b) => KeyOrder.Instance.Compare(a.Key, b.Key));
        foreach (var child in _children)
        {
            // One key that is no index makes the whole array an object: "0", "1", "x" is written
            // with property names. The list needs no new sort, since both kinds share one order.
            if (Kind == NodeKind.Array && !KeyOrder.TryParseIndex(child.Key, out _))
            {
                Kind = NodeKind.Object;
            }

            child.Value.Finish();
        }
    }

    public TreeNode? Child(string key)
    {
        if (_children is null)
        {
            return null;
        }

        // Binary search, valid only because the list was sorted with this same comparer.
        int lo = 0, hi = _children.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var order = KeyOrder.Instance.Compare(_children[mid].Key, key);
            if (order == 0)
            {
                return _children[mid].Value;
            }

            if (order < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return null;
    }

    /// <summary>The canonical JSON text: keys in key order, no spaces; equal trees give equal texts.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            Write(writer);
        }

        // Read only after the using block, since disposing the writer flushes its last bytes into
        // the buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Write(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case NodeKind.Object:
                writer.WriteStartObject();
                foreach (var (key, child) in Children)
                {
                    writer.WritePropertyName(key);
                    child.Write(writer);
                }

                writer.WriteEndObject();
                break;
            case NodeKind.Array:
                writer.WriteStartArray();
                // The next position to fill. For keys "0" and "3", it is 1 after the first child,
                // nulls fill 1 and 2, and the second child lands at 3. Ascending order keeps it
                // from having to go back.
                var next = 0;
                foreach (var (key, child) in Children)
                {
                    KeyOrder.TryParseIndex(key, out var index);
                    for (; next < index; next++)
                    {
                        writer.WriteNullValue();
                    }

                    child.Write(writer);
                    next++;
                }

                writer.WriteEndArray();
                break;
            case NodeKind.String:
                writer.WriteStringValue(Value);
                break;
            case NodeKind.Number:
                // The stored text goes out unchanged, so no digits are lost to rounding; it must
                // already be a valid JSON number.
                writer.WriteRawValue(Value!, skipInputValidation: true);
                break;
            default:
                writer.WriteBooleanValue(Value == "true");
                break;
        }
    }

    /// <summary>A fresh plain value: string, long (any integer of 64 bits), double, bool,
    /// <c>List&lt;object?&gt;</c> (gaps as null) or <c>Dictionary&lt;string, object?&gt;</c>.</summary>
    public object? ToClr()
    {
        switch (Kind)
        {
            case NodeKind.Object:
                var map = new Dictionary<string, object?>(Children.Count, StringComparer.Ordinal);
                foreach (var (key, child) in Children)
                {
                    map[key] = child.ToClr();
                }

                return map;
            case NodeKind.Array:
                // The count is only a starting capacity; gaps make the list longer. Its own Count
                // serves as the next position.
                var list = new List<object?>(Children.Count);
                foreach (var (key, child) in Children)
                {
                    KeyOrder.TryParseIndex(key, out var index);
                    while (list.Count < index)
                    {
                        list.Add(null);
                    }

                    list.Add(child.ToClr());
                }

                return list;
            case NodeKind.String:
                return Value;
            case NodeKind.Number:
                // Text with a point, an exponent or a value beyond 64 bits fails here and becomes
                // a double: "12" gives a long, "1.5" a double.
                if (long.TryParse(Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
                {
                    return whole;
                }

                return double.Parse(Value!, NumberStyles.Float, CultureInfo.InvariantCulture);
            default:
                return Value == "true";
        }
    }
}
