namespace Cairn.Platform.Database;

/// <summary>The order of children: keys that are 32-bit integers first, by value, then all others by
/// ordinal comparison. "007" and "-0" are not integers (their text would not survive the round trip).</summary>
public sealed class KeyOrder : IComparer<string>
{
    private KeyOrder()
    {
    }

    public static KeyOrder Instance { get; } = new();

    public int Compare(string? x, string? y)
    {
        if (x is null || y is null)
        {
            return x is null ? (y is null ? 0 : -1) : 1;
        }

        var xIsInt = TryParseIntegerKey(x, out var xi);
        var yIsInt = TryParseIntegerKey(y, out var yi);
        if (xIsInt && yIsInt)
        {
            return xi.CompareTo(yi);
        }

        if (xIsInt != yIsInt)
        {
            return xIsInt ? -1 : 1;
        }

        return string.CompareOrdinal(x, y);
    }

    /// <summary>True for the canonical text of a 32-bit integer ("0", "12", "-5").</summary>
    public static bool TryParseIntegerKey(string key, out int value)
    {
        value = 0;
        var start = key.Length > 0 && key[0] == '-' ? 1 : 0;
        var digits = key.Length - start;
        if (digits is < 1 or > 10 || (key[start] == '0' && (digits > 1 || start == 1)))
        {
            return false;
        }

        long result = 0;
        for (var i = start; i < key.Length; i++)
        {
            var c = key[i];
            if (c is < '0' or > '9')
            {
                return false;
            }

            result = result * 10 + (c - '0');
        }

        result = start == 1 ? -result : result;
        if (result is < int.MinValue or > int.MaxValue)
        {
            return false;
        }

        value = (int)result;
        return true;
    }

    /// <summary>True for a key that can index an array: a non-negative canonical integer.</summary>
    internal static bool TryParseIndex(string key, out int index) =>
        TryParseIntegerKey(key, out index) && index >= 0;
}
