using System.Numerics;
using System.Text;

namespace Cairn.Engine;

/// <summary>
/// The frame's input as the host reported it. The mouse is the one touch pointer (screen pixels, origin at
/// the window's top-left); Escape is the back key.
/// </summary>
public sealed class Input
{
    private readonly StringBuilder _typed = new();
    private readonly StringBuilder _nextTyped = new();
    private bool _nextDown, _nextUp, _nextHeld, _nextBack;
    private Vector2 _nextPosition;
    private float _nextWheel;
    private readonly HashSet<InputKey> _nextKeys = new();
    private readonly HashSet<InputKey> _keys = new();

    public Vector2 PointerPosition { get; private set; }
    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>The back key was pressed this frame.</summary>
    public bool BackPressed { get; private set; }
    public float WheelDelta { get; private set; }
    /// <summary>Characters typed this frame (Hangul included).</summary>
    public string TypedText => _typed.ToString();
    public int TypedLength => _typed.Length;
    /// <summary>Frame count of the last pointer or key activity; idle timers read it.</summary>
    public long LastActivityFrame { get; private set; }
    /// <summary>Keys pressed this frame that editing needs (backspace, enter, arrows).</summary>
    public bool KeyPressed(InputKey key) => _keys.Contains(key);

    // ---- host side: report what happened since the last frame ----
    public void ReportPointer(Vector2 position, bool held)
    {
        _nextPosition = position;
        if (held && !_nextHeld) _nextDown = true;
        if (!held && _nextHeld) _nextUp = true;
        _nextHeld = held;
    }

    public void ReportBack() => _nextBack = true;
    public void ReportWheel(float delta) => _nextWheel += delta;
    public void ReportChar(int codePoint) => _nextTyped.Append(char.ConvertFromUtf32(codePoint));
    public void ReportKey(InputKey key) => _nextKeys.Add(key);

    /// <summary>Takes the reported input as this frame's.</summary>
    internal void BeginFrame(long frame)
    {
        bool moved = _nextPosition != PointerPosition;
        PointerPosition = _nextPosition;
        PointerDown = _nextDown;
        PointerUp = _nextUp;
        PointerHeld = _nextHeld;
        BackPressed = _nextBack;
        WheelDelta = _nextWheel;
        _typed.Clear();
        _typed.Append(_nextTyped);
        _keys.Clear();
        foreach (var k in _nextKeys) _keys.Add(k);
        if (PointerDown || PointerUp || BackPressed || _typed.Length > 0 || _keys.Count > 0 || WheelDelta != 0 || (moved && PointerHeld))
            LastActivityFrame = frame;
        _nextDown = _nextUp = _nextBack = false;
        _nextWheel = 0;
        _nextTyped.Clear();
        _nextKeys.Clear();
    }
}

public enum InputKey
{
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Home,
    End,
    Tab,
    /// <summary>The paste chord (Ctrl+V, or Cmd+V).</summary>
    Paste,
}
