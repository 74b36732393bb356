using System.Runtime.InteropServices;

namespace Cairn.Platform.Clipboard;

/// <summary>
/// A clipboard with a developer switch that makes it refuse every copy, so the game's answer to a refused
/// copy can be seen and tested. A write that throws counts as refused and is logged.
/// </summary>
public abstract class ClipboardBase : IClipboard
{
    private readonly TextWriter _log;
    private volatile bool _refuse;

    protected ClipboardBase(TextWriter? log)
    {
        _log = log ?? Console.Error;
    }

    /// <summary>While set, every copy is refused.</summary>
    public bool Refuse
    {
        get => _refuse;
        set => _refuse = value;
    }

    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_refuse)
        {
            _log.WriteLine("clipboard: the copy was refused.");
            return false;
        }
        try
        {
            Write(text);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or ExternalException)
        {
            _log.WriteLine($"clipboard: the copy failed: {e.Message}");
            return false;
        }
    }

    public string? GetText()
    {
        try
        {
            return Read();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or ExternalException)
        {
            _log.WriteLine($"clipboard: the paste failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads the real clipboard; may throw when the clipboard is unavailable.</summary>
    protected abstract string? Read();

    /// <summary>Writes to the real clipboard; may throw when the clipboard is unavailable.</summary>
    protected abstract void Write(string text);
}
