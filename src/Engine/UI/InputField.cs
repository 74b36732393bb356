using System.Text;

namespace Cairn.Engine;

/// <summary>
/// A one-line text box. Pressing it selects it (<see cref="OnSelect"/>) and puts the caret at the end;
/// while selected it takes typed characters (Hangul included, as the host delivers them composed), the
/// backspace and delete keys, left, right, home and end, and pastes the
/// host's <see cref="IPasteSource"/> on the paste chord. Enter, a press elsewhere, or hiding it ends the
/// edit: <see cref="OnEndEdit"/> then <see cref="OnDeselect"/>. <see cref="CharacterLimit"/> counts UTF-16
/// characters and never splits a surrogate pair. The text component shows the text with rich text off, so
/// typed tags stay as typed.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private const double BlinkPeriod = 1.0;

    private readonly StringBuilder _text = new();
    private string? _string = "";
    private Text? _textComponent;
    private int _caret;
    private double _blinkStart;
    private int _characterLimit;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSelect { get; } = new();
    public UiEvent<string> OnDeselect { get; } = new();

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the field holds; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetValue(Value, notify: true);
        }
    }

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null && _textComponent.Editor == this) _textComponent.Editor = null;
            _textComponent = value;
            if (value is null) return;
            value.RichText = false;
            value.Editor = this;
            value.Value = Value;
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Characters before the caret.</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); FixCaret(); _blinkStart = Now; }
    }

    private double Now => GameObjectOrNull is null ? 0.0 : Time.UnscaledTime;

    /// <summary>Blinks while focused; the text component draws it.</summary>
    public bool CaretVisible => IsFocused && IsActiveAndEnabled && (Now - _blinkStart) % BlinkPeriod < BlinkPeriod * 0.5;

    /// <summary>The text; setting it keeps only what the content type and the limit allow.</summary>
    public string Value
    {
        get => _string ??= _text.ToString();
        set => SetValue(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetValue(value ?? "", notify: false);

    private void SetValue(string value, bool notify)
    {
        var before = Value;
        _text.Clear();
        var rest = value.AsSpan();
        while (!rest.IsEmpty)
        {
            var status = Rune.DecodeFromUtf16(rest, out var rune, out int used);
            if (status == System.Buffers.OperationStatus.Done) TryInsert(rune, _text.Length);
            rest = rest[used..];
        }
        _string = null;
        _caret = Math.Min(_caret, _text.Length);
        if (IsFocused) _caret = _text.Length;
        Changed(before, notify);
    }

    private void Changed(string before, bool notify)
    {
        var now = Value;
        if (_textComponent is not null) _textComponent.Value = now;
        _blinkStart = Now;
        if (notify && !string.Equals(before, now, StringComparison.Ordinal)) OnValueChanged.Invoke(now);
    }

    /// <summary>Inserts one code point at <paramref name="at"/> when the content type and the limit allow it.</summary>
    private bool TryInsert(Rune rune, int at)
    {
        int v = rune.Value;
        if (v < 0x20 || v == 0x7F || (v >= 0x80 && v < 0xA0)) return false;
        if (ContentType == InputContentType.IntegerNumber)
        {
            bool digit = v >= '0' && v <= '9';
            bool minus = v == '-' && at == 0 && (_text.Length == 0 || _text[0] != '-');
            if (!digit && !minus) return false;
        }
        if (_characterLimit > 0 && _text.Length + rune.Utf16SequenceLength > _characterLimit) return false;
        Span<char> buf = stackalloc char[2];
        int n = rune.EncodeToUtf16(buf);
        _text.Insert(at, buf[..n]);
        return true;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (_textComponent is null && GetComponentInChildren<Text>(includeInactive: true) is { } t) TextComponent = t;
    }

    void ISelectHandler.OnSelect()
    {
        if (IsFocused) return;
        IsFocused = true;
        _caret = _text.Length;
        _blinkStart = Now;
        OnSelect.Invoke(Value);
    }

    void IDeselectHandler.OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(Value);
        OnDeselect.Invoke(Value);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        if (IsFocused && World.GetSystem<EventSystem>() is { } es && es.Selected == GameObject) es.SetSelected(null);
    }

    public void OnUpdateSelected(Input input)
    {
        if (!IsFocused || !IsInteractable()) return;
        var before = Value;
        bool changed = false;
        if (input.TypedLength > 0)
        {
            var typed = input.TypedText.AsSpan();
            while (!typed.IsEmpty)
            {
                if (Rune.DecodeFromUtf16(typed, out var rune, out int used) == System.Buffers.OperationStatus.Done && TryInsert(rune, _caret))
                {
                    _caret += rune.Utf16SequenceLength;
                    changed = true;
                }
                typed = typed[used..];
            }
        }
        if (input.KeyPressed(InputKey.Paste) && World.GetService<IPasteSource>()?.GetPasteText() is { Length: > 0 } pasted)
        {
            // Control characters are dropped and the limit cuts the rest, as for typed text.
            var rest = pasted.AsSpan();
            while (!rest.IsEmpty)
            {
                if (Rune.DecodeFromUtf16(rest, out var rune, out int used) == System.Buffers.OperationStatus.Done && TryInsert(rune, _caret))
                {
                    _caret += rune.Utf16SequenceLength;
                    changed = true;
                }
                rest = rest[used..];
            }
        }
        if (input.KeyPressed(InputKey.Backspace) && _caret > 0)
        {
            int n = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
            _text.Remove(_caret - n, n);
            _caret -= n;
            changed = true;
        }
        if (input.KeyPressed(InputKey.Delete) && _caret < _text.Length)
        {
            int n = _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
            _text.Remove(_caret, n);
            changed = true;
        }
        if (input.KeyPressed(InputKey.Left) && _caret > 0) { _caret--; FixCaret(back: true); _blinkStart = Now; }
        if (input.KeyPressed(InputKey.Right) && _caret < _text.Length) { _caret++; FixCaret(); _blinkStart = Now; }
        if (input.KeyPressed(InputKey.Home)) { _caret = 0; _blinkStart = Now; }
        if (input.KeyPressed(InputKey.End)) { _caret = _text.Length; _blinkStart = Now; }
        if (changed)
        {
            _string = null;
            Changed(before, notify: true);
        }
        if (input.KeyPressed(InputKey.Enter)) World.GetSystem<EventSystem>()?.SetSelected(null);
    }

    // The caret never sits between the halves of a surrogate pair.
    private void FixCaret(bool back = false)
    {
        if (_caret > 0 && _caret < _text.Length && char.IsLowSurrogate(_text[_caret]) && char.IsHighSurrogate(_text[_caret - 1]))
            _caret += back ? -1 : 1;
    }
}
