using Cairn.Engine;
using Cairn.Platform.Clipboard;

namespace Cairn.Online;

/// <summary>The input fields paste from the device's clipboard.</summary>
public sealed class ClipboardPaste(IClipboard clipboard) : IPasteSource
{
    public string? GetPasteText() => clipboard.GetText();
}
