using System.Globalization;

namespace Cairn.Online;

/// <summary>A version text of three whole numbers joined by points: major, minor, patch.</summary>
public readonly record struct AppVersion(int Major, int Minor, int Patch)
{
    /// <summary>Anything but exactly three non-negative whole numbers joined by points is refused.</summary>
    public static bool TryParse(string? text, out AppVersion version)
    {
        version = default;
        if (string.IsNullOrEmpty(text)) return false;
        string[] parts = text.Split('.');
        if (parts.Length != 3) return false;
        Span<int> numbers = stackalloc int[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        version = new AppVersion(numbers[0], numbers[1], numbers[2]);
        return true;
    }

    /// <summary>Older than a published version: a lower major, or the same major and a lower minor (the patch is not compared).</summary>
    public bool IsOlderMajorMinor(AppVersion published) =>
        Major < published.Major || (Major == published.Major && Minor < published.Minor);

    /// <summary>Older on all three numbers, in order.</summary>
    public bool IsOlder(AppVersion other) =>
        Major != other.Major ? Major < other.Major
        : Minor != other.Minor ? Minor < other.Minor
        : Patch < other.Patch;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Major}.{Minor}.{Patch}");
}
