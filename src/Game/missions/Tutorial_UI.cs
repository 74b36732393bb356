using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The guidance overlay: a blind that swallows every press except in its one hole, the hole over the target
/// rectangle (it follows the target every frame, so a target in a scrolling list stays covered), a finger
/// on the hole, and a description box that holds the game still while it is open. A tap on the hole runs
/// the first queued action, taken off the queue before it runs, so an action that installs a new queue
/// leaves it whole. While the blind is on it holds the back key.
/// </summary>
public sealed partial class Tutorial_UI : Component
{
    public delegate void TutorialEvent();

    public delegate void DesDel();

    /// <summary>The queue of scripted taps; the guidance writes it directly when it installs a new one.</summary>
    public List<TutorialEvent> _del = new();

    private DesDel? _action;
    private GameObject _touchBlind = null!;
    private RectTransform[] _blindPieces = [];
    private Button _eventPoint = null!;
    private RectTransform _eventRect = null!;
    private RectTransform _finger = null!;
    private RectTransform? _base;
    private GameObject _desObj = null!;
    private Button _desBtn = null!;
    private RectTransform _desPanel = null!;
    private Text _desTxt = null!;
    private UT_UI_Tweener _tween = null!;
    private RectTransform _root = null!;
    private UT_UI_Tweener.TweenDel? _hideDes;

    /// <summary>The target the hole follows, null until one is set.</summary>
    public RectTransform? Target => _base;

    public bool IsBlindOn => _touchBlind.ActiveSelf;
    public bool IsFingerOn => _finger.GameObject.ActiveSelf;
    public bool IsDesOpen => _desObj.ActiveSelf;
    public Text DesText => _desTxt;
    public Button EventPoint => _eventPoint;
    public Button DesButton => _desBtn;

    // A hidden overlay blocks nothing and holds nothing still.
    protected override void OnDeactivate()
    {
        PopupMgr.Required.ReleaseBackKey(this);
        GamePause.Of(World).Release(this);
    }

    protected override void Tick() => Follow();

    // The hole takes the target's place and size, the finger its centre, the blind the rest of the screen.
    private void Follow()
    {
        if (_base is null || !_base.GameObject.Exists()) return;
        var target = _base.WorldRect;
        var origin = _root.WorldRect.Center;
        var centre = target.Center - origin;
        _eventRect.AnchoredPosition = centre;
        _eventRect.SizeDelta = target.Size;
        // The fingertip touches the target from below it, or from above it on the lower half of the screen.
        bool low = centre.Y < 0f;
        _finger.LocalEulerAngles = new Vector3(0f, 0f, low ? 180f : 0f);
        _finger.AnchoredPosition = centre + new Vector2(0f, low ? target.Height * 0.25f : -target.Height * 0.25f);
        float l = centre.X - target.Width * 0.5f, r = centre.X + target.Width * 0.5f;
        float b = centre.Y - target.Height * 0.5f, t = centre.Y + target.Height * 0.5f;
        Piece(_blindPieces[0], -Far, t, Far, Far);
        Piece(_blindPieces[1], -Far, -Far, Far, b);
        Piece(_blindPieces[2], -Far, b, l, t);
        Piece(_blindPieces[3], r, b, Far, t);
    }

    private const float Far = 5000f;

    private static void Piece(RectTransform piece, float x0, float y0, float x1, float y1)
    {
        piece.AnchoredPosition = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        piece.SizeDelta = new Vector2(MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // ---- the blind, the hole and the finger ----

    /// <summary>Blind on, then the hole goes over <paramref name="target"/>.</summary>
    public void SetEventTransform(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        BlindUIActive(true);
        _base = target;
        Follow();
    }

    /// <summary>The blind and the finger on or off; the back key is held while the blind is on.</summary>
    public void BlindUIActive(bool on)
    {
        Popups.SetBackKeyBlocked(this, on);
        _touchBlind.SetActive(on);
        _finger.GameObject.SetActive(on);
    }

    public void SetFingerActive(bool on) => _finger.GameObject.SetActive(on);

    /// <summary>Replaces the queue.</summary>
    public void SetEvent(List<TutorialEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        _del = events;
    }

    /// <summary>Appends one action to the queue.</summary>
    public void SetEvent(TutorialEvent tutorialEvent)
    {
        ArgumentNullException.ThrowIfNull(tutorialEvent);
        _del.Add(tutorialEvent);
    }

    /// <summary>The hole's tap: the first queued action is taken off, then run; an empty queue does nothing.</summary>
    public void OnClickEvent()
    {
        if (_del.Count == 0) return;
        var first = _del[0];
        _del.RemoveAt(0);
        first();
    }

    public void PlayEvent() => OnClickEvent();

    /// <summary>The hole follows <paramref name="target"/> at once; the blind and the finger come on after <paramref name="delay"/> seconds of game time.</summary>
    public void InvokeEventTransform(RectTransform target, float delay)
    {
        ArgumentNullException.ThrowIfNull(target);
        _base = target;
        Follow();
        Invoke(nameof(ActiveOn), delay);
    }

    public void InvokeActiveOn(float delay) => Invoke(nameof(ActiveOn), delay);

    public void InvokeActiveOff(float delay) => Invoke(nameof(ActiveOff), delay);

    public void ActiveOn() => BlindUIActive(true);

    public void ActiveOff() => BlindUIActive(false);

    // ---- the description box ----

    /// <summary>Opens the box with the translation of <paramref name="term"/>; <paramref name="action"/> runs once when it is closed.</summary>
    public void ShowDes(string term, DesDel? action)
    {
        PrepareDes(term, action);
        DesObjOn();
    }

    /// <summary>Prepares the box now and opens it after <paramref name="delay"/> seconds of game time.</summary>
    public void ShowDesInvoke(string term, float delay, DesDel? action)
    {
        PrepareDes(term, action);
        Invoke(nameof(DesObjOn), delay);
    }

    private void PrepareDes(string term, DesDel? action)
    {
        _desBtn.Interactable = true;
        _action = action;
        _tween.StopTween();
        _desPanel.LocalPosition = Vector3.Zero;
        _desPanel.LocalScale = Vector3.One;
        _desTxt.Value = Localization.Default.Translate(term);
    }

    /// <summary>Shows the box and holds the game still.</summary>
    public void DesObjOn()
    {
        _desObj.SetActive(true);
        GamePause.Of(World).Hold(this);
    }

    /// <summary>The box's close button: the game runs again (unless another holder keeps it still), the action runs once, the box shrinks away.</summary>
    public void OnClickCloseDes()
    {
        if (!_desBtn.Interactable) return;
        GamePause.Of(World).Release(this);
        _desBtn.Interactable = false;
        if (_action is { } action)
        {
            _action = null;
            action();
        }
        _tween.StartTween(_hideDes ??= () => _desObj.SetActive(false));
    }

    private static PopupMgr Popups => PopupMgr.Required;
}
