namespace Cairn.Engine;

/// <summary>Where an input field takes pasted text from; the host installs it as a world service.</summary>
public interface IPasteSource
{
    /// <summary>The text to paste, or null when there is none.</summary>
    string? GetPasteText();
}
