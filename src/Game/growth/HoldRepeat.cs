using System.Collections;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// Hold-to-repeat for a button, on the button's own object: holding it presses again and again, first
/// <see cref="StartSeconds"/> after the pointer went down (<see cref="RerollStartSeconds"/> for the
/// stone-ability reroll), then every <see cref="RepeatSeconds"/>. The press is told whether it is a repeat,
/// so only repeats bounce.
/// <para>
/// A tap (released before the first repeat) presses once through the button's click and saves after that
/// press. A hold presses on each repeat and saves once when it ends (on release, or with
/// <see cref="SaveWhenSequenceEnds"/> at the sequence's first step after release); the click that the
/// release of a hold brings is swallowed, so a hold never ends with one extra press. A new pointer-down
/// replaces a sequence still waiting for its start, so one button never repeats twice per step.
/// </para>
/// </summary>
public sealed class HoldRepeat : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float StartSeconds = 0.5f;
    public const float RerollStartSeconds = 0.7f;
    public const float RepeatSeconds = 0.05f;

    private WaitForSeconds _startDelay = YieldCache.WaitForSeconds(StartSeconds);
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(RepeatSeconds);
    private Action<bool>? _press;
    private Action? _save;
    private Coroutine? _routine;
    private int _repeats;
    private bool _down;
    private bool _swallowClick;

    /// <summary>The hold flag: set from pointer-down to pointer-up (or until <see cref="EndHold"/>).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Presses made by the running or last hold.</summary>
    public int Repeats => _repeats;

    /// <summary>Saves when the sequence finds the hold over instead of at the release.</summary>
    public bool SaveWhenSequenceEnds { get; set; }

    /// <summary>
    /// Binds the press (its argument: true on a repeat, false for a tap) and the save, and hooks the
    /// button's click on this object; <paramref name="startSeconds"/> is the wait before the first repeat.
    /// </summary>
    public HoldRepeat Bind(Action<bool> press, Action? save, float startSeconds = StartSeconds)
    {
        if (_press is not null) throw new InvalidOperationException($"HoldRepeat on '{GameObject.Name}' is bound already; bind each held button once.");
        if (!(startSeconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(startSeconds), startSeconds, "HoldRepeat: the start delay is seconds, 0 or more.");
        _press = press ?? throw new ArgumentNullException(nameof(press));
        _save = save;
        _startDelay = YieldCache.WaitForSeconds(startSeconds);
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"HoldRepeat on '{GameObject.Name}': the object has no Button; add the Button first.");
        button.OnClick.AddListener(OnClick);
        return this;
    }

    private Action<bool> Press => _press
        ?? throw new InvalidOperationException($"HoldRepeat on '{GameObject.Name}' has no press; call Bind when building the button.");

    public void OnPointerDown(PointerEventData eventData) => PointerDown();

    public void OnPointerUp(PointerEventData eventData) => PointerUp();

    /// <summary>Starts a hold unless one is on.</summary>
    public void PointerDown()
    {
        if (_down) return;
        _down = true;
        IsHeld = true;
        _repeats = 0;
        _swallowClick = false;
        StopCoroutine(_routine);
        _routine = StartCoroutine(Repeat());
    }

    /// <summary>Ends the hold; a hold that pressed saves now (unless its sequence saves) and eats the coming click.</summary>
    public void PointerUp()
    {
        if (!_down) return;
        _down = false;
        IsHeld = false;
        if (_repeats == 0) return;
        _swallowClick = true;
        if (!SaveWhenSequenceEnds) _save?.Invoke();
    }

    /// <summary>Stops the repeats of a running hold from inside its press; the release still ends it as a hold.</summary>
    public void EndHold() => IsHeld = false;

    /// <summary>The button's click: a tap's one press and its save; nothing when it ends a hold.</summary>
    public void OnClick()
    {
        if (_swallowClick)
        {
            _swallowClick = false;
            return;
        }
        Press(false);
        _save?.Invoke();
    }

    private IEnumerator Repeat()
    {
        yield return _startDelay;
        while (IsHeld)
        {
            _repeats++;
            Press(true);
            yield return _delay;
        }
        if (SaveWhenSequenceEnds && _repeats > 0) _save?.Invoke();
        _routine = null;
    }
}
