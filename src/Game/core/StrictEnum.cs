using System.Collections.Frozen;

namespace Cairn.Core;

/// <summary>
/// Turns stored text back into enumeration members by exact, case-sensitive member name only.
/// Numbers ("3") and comma lists ("A, B"), which <see cref="Enum.TryParse{TEnum}(string?, out TEnum)"/>
/// accepts, are refused, because member names are the stored form.
/// </summary>
public static class StrictEnum
{
    /// <summary>Looks up <paramref name="text"/>, trimmed of surrounding white space, as a member name of <typeparamref name="T"/>.</summary>
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        if (text is not null && Names<T>.ByName.TryGetValue(text.Trim(), out value))
            return true;
        value = default;
        return false;
    }

    /// <summary>The member named <paramref name="text"/>, or <paramref name="fallback"/> when no member has that exact name.</summary>
    public static T ParseOr<T>(string? text, T fallback) where T : struct, Enum =>
        TryParse(text, out T value) ? value : fallback;

    /// <summary>The member's name, without allocating; null for a value that is no member.</summary>
    public static string? NameOf<T>(T value) where T : struct, Enum =>
        Names<T>.ByValue.TryGetValue(value, out string? name) ? name : null;

    private static class Names<T> where T : struct, Enum
    {
        public static readonly FrozenDictionary<string, T> ByName = BuildByName();
        public static readonly FrozenDictionary<T, string> ByValue = BuildByValue();

        private static FrozenDictionary<string, T> BuildByName()
        {
            var map = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (string name in Enum.GetNames<T>())
                map[name] = Enum.Parse<T>(name);
            return map.ToFrozenDictionary(StringComparer.Ordinal);
        }

        private static FrozenDictionary<T, string> BuildByValue()
        {
            // The first declared name wins when two members share a value.
            var map = new Dictionary<T, string>();
            foreach (string name in Enum.GetNames<T>())
                map.TryAdd(Enum.Parse<T>(name), name);
            return map.ToFrozenDictionary();
        }
    }
}
