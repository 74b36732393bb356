using System.Globalization;
using Cairn.Platform.Ads;

namespace Cairn.Desktop.Hosting;

/// <summary>What the command line asks of a windowed run.</summary>
public sealed record HostOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    /// <summary>Makes this copy of the game a device of its own (two copies on one machine).</summary>
    public string? DeviceId { get; init; }
    /// <summary>Stands in for the system language ("Korean", "English").</summary>
    public string? SystemLanguage { get; init; }
    /// <summary>Skips the title screen: straight into the game scene as a guest of a profile of its own (smoke runs), never a player's data.</summary>
    public bool QuickStart { get; init; }
    /// <summary>How the local advertisements answer, over the device setting.</summary>
    public AdsOutcome? Ads { get; init; }
    /// <summary>Plays against the game's server at this address instead of the embedded store, over the device setting.</summary>
    public Uri? Server { get; init; }
    /// <summary>Prints when the first frame was shown and the longest frame of the game scene after its first second.</summary>
    public bool Timings { get; init; }

    public const string Usage =
        "usage: Cairn [--frames N] [--screenshot FILE.png] [--seed N] [--device-id ID] [--system-language NAME] [--quick-start] [--timings]\n" +
        "             [--ads ask|complete|skip|fail|notloaded] [--server URL]\n" +
        "       Cairn db get PATH | db set PATH JSON|-|@FILE [--force] | db remove PATH [--force]\n" +
        "       Cairn store list | store complete-pending";

    /// <summary>Parses the options of a windowed run; on a mistake returns null and says what was wrong.</summary>
    public static HostOptions? Parse(ReadOnlySpan<string> args, out string? error)
    {
        error = null;
        var options = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (arg)
            {
                case "--frames":
                    if (!TryPositive(value, out int frames)) { error = $"--frames needs a whole number above 0, got '{value}'."; return null; }
                    options = options with { Frames = frames };
                    i++;
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal)) { error = "--screenshot needs a file name."; return null; }
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = $"--screenshot writes PNG; give a file name ending in .png, got '{value}'."; return null; }
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    i++;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = $"--seed needs a whole number, got '{value}'."; return null; }
                    options = options with { Seed = seed };
                    i++;
                    break;
                case "--device-id":
                case "--system-language":
                    if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal)) { error = $"{arg} needs a value."; return null; }
                    options = arg == "--device-id" ? options with { DeviceId = value } : options with { SystemLanguage = value };
                    i++;
                    break;
                case "--ads":
                    if (!AdsOutcomes.TryParse(value, out var ads)) { error = $"--ads needs one of {AdsOutcomes.Names}, got '{value}'."; return null; }
                    options = options with { Ads = ads };
                    i++;
                    break;
                case "--server":
                    if (!Uri.TryCreate(value, UriKind.Absolute, out var server) || server.Scheme is not ("http" or "https"))
                    {
                        error = $"--server needs an http(s) address such as http://127.0.0.1:5080/, got '{value}'.";
                        return null;
                    }
                    options = options with { Server = server };
                    i++;
                    break;
                case "--quick-start":
                    options = options with { QuickStart = true };
                    break;
                case "--timings":
                    options = options with { Timings = true };
                    break;
                default:
                    error = $"unknown argument '{arg}'.";
                    return null;
            }
        }
        return options;
    }

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
