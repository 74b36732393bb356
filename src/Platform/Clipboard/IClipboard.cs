namespace Cairn.Platform.Clipboard;

/// <summary>The device's clipboard as the game uses it: it puts text there and reads it back for pasting.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the clipboard refused it.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text; null when it holds none or cannot be read.</summary>
    string? GetText();
}
