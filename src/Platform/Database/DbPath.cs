using System.Text;

namespace Cairn.Platform.Database;

/// <summary>
/// A path of the JSON tree, built segment by segment from the root. A segment is non-empty, at most
/// 768 bytes of UTF-8, and holds none of <c>/ . # $ [ ]</c> nor a control character; a path has at most
/// <see cref="MaxDepth"/> segments. A path with a bad segment is still a value (so a call on it can complete
/// as Faulted without touching anything) and every child of it stays invalid with the same
/// <see cref="Error"/>.
/// </summary>
public sealed class DbPath : IEquatable<DbPath>
{
    public const int MaxSegmentBytes = 768;

    /// <summary>How many levels the tree has below the root, for paths and for the values written to them
    /// alike; it keeps every walk over a stored tree shallow.</summary>
    public const int MaxDepth = 32;

    private readonly string[] _segments;

    private DbPath(string[] segments, string key, string? error)
    {
        _segments = segments;
        Key = key;
        Error = error;
    }

    public static DbPath Root { get; } = new([], "", null);

    /// <summary>Why the path is unusable, or null when it is valid.</summary>
    public string? Error { get; }

    public bool IsValid => Error is null;

    public bool IsRoot => _segments.Length == 0 && IsValid;

    public int Depth => _segments.Length;

    public IReadOnlyList<string> Segments => _segments;

    /// <summary>The last segment; null for the root.</summary>
    public string? LastSegment => _segments.Length == 0 ? null : _segments[^1];

    /// <summary>The parent path; null for the root and for an invalid path.</summary>
    public DbPath? Parent
    {
        get
        {
            if (!IsValid || _segments.Length == 0)
            {
                return null;
            }

            return new DbPath(_segments[..^1], Key[..Key.LastIndexOf('/')], null);
        }
    }

    /// <summary>"/a/b" for the segments a and b, "" for the root: the stored form, which puts every
    /// descendant of a node between <c>Key + "/"</c> and <c>Key + "0"</c> in binary order.</summary>
    internal string Key { get; }

    public DbPath Child(string segment)
    {
        if (!IsValid)
        {
            return this;
        }

        var error = _segments.Length >= MaxDepth
            ? $"the path is deeper than {MaxDepth} levels"
            : SegmentError(segment);
        var segments = new string[_segments.Length + 1];
        _segments.CopyTo(segments, 0);
        segments[^1] = segment ?? "";
        return new DbPath(segments, error is null ? Key + "/" + segment : "", error);
    }

    /// <summary>Parses "/"-separated segments ("APP_MANAGER/ServerBlock"); a leading "/" is allowed, and ""
    /// or "/" is the root. Bad segments give an invalid path, never an exception.</summary>
    public static DbPath Parse(string? text)
    {
        if (text is null)
        {
            return new DbPath([], "", "the path is null");
        }

        var body = text.StartsWith('/') ? text[1..] : text;
        if (body.Length == 0)
        {
            return Root;
        }

        var path = Root;
        foreach (var segment in body.Split('/'))
        {
            path = path.Child(segment);
        }

        return path;
    }

    /// <summary>Null when <paramref name="segment"/> may name a child, else the reason it may not.</summary>
    public static string? SegmentError(string? segment)
    {
        if (segment is null)
        {
            return "a path segment is null";
        }

        if (segment.Length == 0)
        {
            return "a path segment is empty";
        }

        for (var i = 0; i < segment.Length; i++)
        {
            var c = segment[i];
            switch (c)
            {
                case '/' or '.' or '#' or '$' or '[' or ']':
                    return $"path segment '{segment}' contains '{c}'";
                case < ' ' or (>= '\u007f' and <= '\u009f'):
                    return $"path segment contains the control character U+{(int)c:X4}";
            }

            if (char.IsHighSurrogate(c) && i + 1 < segment.Length && char.IsLowSurrogate(segment[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return "path segment contains an unpaired surrogate";
            }
        }

        if (Encoding.UTF8.GetByteCount(segment) > MaxSegmentBytes)
        {
            return $"path segment is longer than {MaxSegmentBytes} bytes of UTF-8";
        }

        return null;
    }

    /// <summary>True when one path is the other or lies below it.</summary>
    internal bool IsRelatedTo(DbPath other) => IsAtOrBelow(Key, other.Key) || IsAtOrBelow(other.Key, Key);

    internal static bool IsAtOrBelow(string key, string ancestorKey) =>
        key.Length == ancestorKey.Length
            ? string.Equals(key, ancestorKey, StringComparison.Ordinal)
            : key.Length > ancestorKey.Length && key[ancestorKey.Length] == '/' &&
              key.StartsWith(ancestorKey, StringComparison.Ordinal);

    public bool Equals(DbPath? other) =>
        other is not null && IsValid && other.IsValid && string.Equals(Key, other.Key, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as DbPath);

    public override int GetHashCode() => IsValid ? StringComparer.Ordinal.GetHashCode(Key) : 0;

    /// <summary>"/" for the root, "/a/b" otherwise (an invalid path shows its segments as given).</summary>
    public override string ToString() => _segments.Length == 0 ? "/" : "/" + string.Join('/', _segments);
}
