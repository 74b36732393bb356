using System.ComponentModel;
using System.Diagnostics;

namespace Cairn.Platform.Device;

/// <summary>
/// Hands http, https and mailto links to the desktop's opener (xdg-open, open, or the Windows shell), best
/// effort: every request is logged, other schemes are refused, and a missing opener only logs. The link is
/// passed as one argument, never through a shell.
/// </summary>
public sealed class LocalUrlLauncher : IUrlLauncher
{
    private readonly TextWriter _log;

    public LocalUrlLauncher(TextWriter? log = null)
    {
        _log = log ?? Console.Error;
    }

    public void OpenURL(string url)
    {
        if (!IsOpenable(url))
        {
            _log.WriteLine($"url: not opened, '{url}' is not an http, https or mailto link.");
            return;
        }

        _log.WriteLine($"url: opening {url}");
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.WriteLine($"url: could not be opened: {e.Message}");
        }
    }

    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);
}
