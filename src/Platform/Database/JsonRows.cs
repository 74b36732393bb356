using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Cairn.Platform.Database;

/// <summary>
/// Turns a JSON value into the rows of its subtree in one streaming pass. Nulls and empty objects or arrays
/// hold no value and leave no row (an array keeps its positions: its later elements keep their indices),
/// so a container row is written only once a leaf below it is. Object member names must be valid segments
/// and unique; no value may sit deeper than <see cref="DbPath.MaxDepth"/> levels below the root, and the
/// text is at most <see cref="MaxBytes"/> long.
/// </summary>
internal static class JsonRows
{
    /// <summary>The largest JSON text one write may store: 16 MiB of UTF-8.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    // Above the tree's own limit, so a deep text is refused with the tree's message rather than the reader's.
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = DbPath.MaxDepth + 2 };

    public const string TooLarge = "the JSON text is larger than the 16 MiB one write may hold";

    /// <summary>Appends the rows of the value stored at <paramref name="baseKey"/>; null, or why the text
    /// cannot be stored (then the rows are incomplete and must be dropped).</summary>
    public static string? Flatten(ReadOnlySpan<byte> utf8, string baseKey, List<NodeRow> rows)
    {
        if (utf8.Length > MaxBytes)
        {
            return TooLarge;
        }

        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        var frames = new List<Frame>();
        var baseDepth = baseKey.AsSpan().Count('/');
        string? name = null;
        try
        {
            if (!reader.Read())
            {
                return "the JSON text holds no value";
            }

            do
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        if (TooDeep(frames, baseDepth) is { } deep)
                        {
                            return deep;
                        }

                        frames.Add(new Frame(
                            ChildKey(frames, baseKey, name),
                            reader.TokenType == JsonTokenType.StartObject ? NodeKind.Object : NodeKind.Array));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        name = reader.GetString()!;
                        var error = DbPath.SegmentError(name);
                        if (error is not null)
                        {
                            return error;
                        }

                        if (!frames[^1].Names.Add(name))
                        {
                            return $"the JSON object holds the key '{name}' twice";
                        }

                        break;
                    case JsonTokenType.Null:
                        SkipIndex(frames);
                        break;
                    default:
                        if (TooDeep(frames, baseDepth) is { } tooDeep)
                        {
                            return tooDeep;
                        }

                        var key = ChildKey(frames, baseKey, name);
                        EmitContainers(frames, rows);
                        rows.Add(Leaf(ref reader, key));
                        break;
                }
            }
            while (reader.Read());
        }
        catch (JsonException e)
        {
            return "invalid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            return "invalid JSON: " + e.Message;
        }

        return null;
    }

    /// <summary>The tree <see cref="Flatten"/> and <see cref="TreeNode.Build"/> make of the text, in one pass
    /// without the rows and their full keys (a listener reads a large value many times a second); null when
    /// the value holds nothing. <paramref name="error"/> is set, and null returned, when the text cannot be
    /// stored, with the same texts as <see cref="Flatten"/>.</summary>
    public static TreeNode? Parse(ReadOnlySpan<byte> utf8, string baseKey, out string? error)
    {
        error = utf8.Length > MaxBytes ? TooLarge : null;
        if (error is not null)
        {
            return null;
        }

        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        var frames = new List<Frame>();
        var baseDepth = baseKey.AsSpan().Count('/');
        string? name = null;
        TreeNode? root = null;
        try
        {
            if (!reader.Read())
            {
                error = "the JSON text holds no value";
                return null;
            }

            do
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        if ((error = TooDeep(frames, baseDepth)) is not null)
                        {
                            return null;
                        }

                        frames.Add(new Frame(
                            ChildName(frames, name),
                            reader.TokenType == JsonTokenType.StartObject ? NodeKind.Object : NodeKind.Array));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        var done = frames[^1];
                        frames.RemoveAt(frames.Count - 1);
                        if (done.Children is { } children)
                        {
                            if (done.Kind == NodeKind.Object)
                            {
                                children.Sort(static (a, b) => KeyOrder.Instance.Compare(a.Key, b.Key));
                            }

                            Attach(frames, done.Key, TreeNode.Of(done.Kind, null, children), ref root);
                        }

                        break;
                    case JsonTokenType.PropertyName:
                        name = reader.GetString()!;
                        if ((error = DbPath.SegmentError(name)) is not null)
                        {
                            return null;
                        }

                        if (!frames[^1].Names.Add(name))
                        {
                            error = $"the JSON object holds the key '{name}' twice";
                            return null;
                        }

                        break;
                    case JsonTokenType.Null:
                        SkipIndex(frames);
                        break;
                    default:
                        if ((error = TooDeep(frames, baseDepth)) is not null)
                        {
                            return null;
                        }

                        var key = ChildName(frames, name);
                        var leaf = Leaf(ref reader, key);
                        Attach(frames, key, TreeNode.Of(leaf.Kind, leaf.Value, null), ref root);
                        break;
                }
            }
            while (reader.Read());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            error = "invalid JSON: " + e.Message;
            return null;
        }

        return root;
    }

    /// <summary>The name of the value that starts at the current token within its parent; also advances an
    /// array's index.</summary>
    private static string ChildName(List<Frame> frames, string? name)
    {
        if (frames.Count == 0)
        {
            return "";
        }

        var parent = frames[^1];
        return parent.Kind == NodeKind.Object ? name! : (parent.NextIndex++).ToString(CultureInfo.InvariantCulture);
    }

    private static void Attach(List<Frame> frames, string name, TreeNode node, ref TreeNode? root)
    {
        if (frames.Count == 0)
        {
            root = node;
            return;
        }

        (frames[^1].Children ??= []).Add(new KeyValuePair<string, TreeNode>(name, node));
    }

    /// <summary>Why a value starting at the current token may not be stored so deep; null when it may.</summary>
    private static string? TooDeep(List<Frame> frames, int baseDepth) =>
        baseDepth + frames.Count > DbPath.MaxDepth
            ? $"the JSON value goes deeper than {DbPath.MaxDepth} levels below the root"
            : null;

    private static NodeRow Leaf(ref Utf8JsonReader reader, string key) => reader.TokenType switch
    {
        JsonTokenType.String => new NodeRow(key, NodeKind.String, reader.GetString()),
        JsonTokenType.Number => new NodeRow(key, NodeKind.Number, Encoding.UTF8.GetString(reader.ValueSpan)),
        JsonTokenType.True => new NodeRow(key, NodeKind.Bool, "true"),
        _ => new NodeRow(key, NodeKind.Bool, "false"),
    };

    /// <summary>The key of the value that starts at the current token; also advances an array's index.</summary>
    private static string ChildKey(List<Frame> frames, string baseKey, string? name)
    {
        if (frames.Count == 0)
        {
            return baseKey;
        }

        var parent = frames[^1];
        return parent.Kind == NodeKind.Object
            ? parent.Key + "/" + name
            : parent.Key + "/" + (parent.NextIndex++).ToString(CultureInfo.InvariantCulture);
    }

    private static void SkipIndex(List<Frame> frames)
    {
        if (frames.Count > 0 && frames[^1].Kind == NodeKind.Array)
        {
            frames[^1].NextIndex++;
        }
    }

    private static void EmitContainers(List<Frame> frames, List<NodeRow> rows)
    {
        if (frames.Count == 0 || frames[^1].Emitted)
        {
            return;
        }

        var first = frames.Count - 1;
        while (first > 0 && !frames[first - 1].Emitted)
        {
            first--;
        }

        for (var i = first; i < frames.Count; i++)
        {
            frames[i].Emitted = true;
            rows.Add(new NodeRow(frames[i].Key, frames[i].Kind, null));
        }
    }

    private sealed class Frame(string key, NodeKind kind)
    {
        private HashSet<string>? _names;

        public string Key { get; } = key;

        public NodeKind Kind { get; } = kind;

        public bool Emitted { get; set; }

        public int NextIndex { get; set; }

        /// <summary>The children that hold a value, for <see cref="Parse"/>.</summary>
        public List<KeyValuePair<string, TreeNode>>? Children { get; set; }

        public HashSet<string> Names => _names ??= new HashSet<string>(StringComparer.Ordinal);
    }
}
