using Cairn.Platform.Clipboard;
using Raylib_cs;

namespace Cairn.Desktop.Hosting;

/// <summary>The desktop's clipboard through the window; used on the game loop, where the window lives.</summary>
internal sealed class DesktopClipboard(TextWriter log) : ClipboardBase(log)
{
    protected override void Write(string text) => Raylib.SetClipboardText(text);

    protected override string? Read() => Raylib.GetClipboardText_();
}
