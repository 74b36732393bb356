namespace Cairn.Platform.Clipboard;

/// <summary>The clipboard of a world without a window (tests, tools): it keeps the last text copied, and
/// pastes it back.</summary>
public sealed class MemoryClipboard : ClipboardBase
{
    private volatile string? _text;

    public MemoryClipboard(TextWriter? log = null) : base(log)
    {
    }

    /// <summary>The last text copied; null before the first copy.</summary>
    public string? Text => _text;

    protected override void Write(string text) => _text = text;

    protected override string? Read() => _text;
}
