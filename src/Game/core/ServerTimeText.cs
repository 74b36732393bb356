using System.Globalization;

namespace Cairn.Core;

/// <summary>The stored text form of server times: "yyyy-MM-dd HH:mm:ss", invariant culture, no zone.</summary>
public static class ServerTimeText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static string ToText(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
