namespace Cairn.Platform.Clipboard;

/// <summary>The device's clipboard as the game uses it: it puts text there.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the clipboard refused it.</summary>
    bool SetText(string text);
}
