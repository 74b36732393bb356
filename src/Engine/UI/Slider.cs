/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle rectangle. A
 * pointer position becomes a fraction of the track, goes through NormalizedValue to Value, and
 * ends in Set, which clamps, stores, redraws and then notifies. Changes to the range or to
 * whole-number mode send the current value through the same path.
 */
using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// track. <see cref="OnValueChanged"/> runs on every real change of the value, programmatic sets included
/// (<see cref="SetValueWithoutNotify"/> skips it); <see cref="OnPointerReleased"/> runs when a press that
/// began on the slider ends, with the value at that moment. The fill rectangle spans the track up to the
/// value (or, when it holds a filled image, sets its fill amount); the handle rectangle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    /// <summary>
    /// True from an accepted press until its release; drags and the release event depend on it.
    /// </summary>
    private bool _tracking;
    private RectTransform? _fillRect, _handleRect;
    private Image? _fillImage;

    public UiEvent<float> OnValueChanged { get; } = new();
    public UiEvent<float> OnPointerReleased { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Redraws even when the value stays, because its share of the range moves: 5 in 0..10 is 0.5,
    /// but 0.25 once the maximum is 20. Each bound takes effect at once, so from 0..1 with value 0,
    /// a minimum of 10 gives 1, and a maximum of 20 then gives 10.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A minimum above the maximum still
        // works: 4 in 10..0 is -6 / -10 = 0.6.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        // The image is looked up here only, so one added to the object later is not noticed until
        // FillRect is set again.
        set { _fillRect = value; _fillImage = value?.GameObject.GetComponent<Image>(); UpdateVisuals(); }
    }

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        // The bounds are sorted because Math.Clamp throws when the lower one is larger.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        float v = Clamp(value);
        if (v == _value) return;
        _value = v;
        // Drawn before the event, so handlers find the rectangles already at the new value.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // UpdateVisuals does nothing while there is no game object, so values set before then are
        // first shown here.
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        _tracking = true;
        UpdateFromPointer(eventData.Position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_tracking) return;
        _tracking = false;
        // Runs even if the slider stopped being interactable during the press, since the release
        // checks only the tracking flag.
        OnPointerReleased.Invoke(_value);
    }

    /// <summary>
    /// Without a threshold the handle follows the first small movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!_tracking || !IsActiveAndEnabled || !IsInteractable()) return;
        UpdateFromPointer(eventData.Position);
    }

    private void UpdateFromPointer(Vector2 canvasPoint)
    {
        // The rectangles are placed by anchors, which are fractions of their parent, so the
        // pointer is measured against that parent.
        var track = _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? RectTransform;
        var r = track.Rect;
        var local = track.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        float size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0f) return;
        // On a track 200 wide starting at -100, a local X of 50 gives 0.75, or a value share of
        // 0.25 when reversed.
        float t = Math.Clamp(Axis == 0 ? (local.X - r.X) / size : (local.Y - r.Y) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        if (GameObjectOrNull is null) return;
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A filled image keeps the whole track and shows the value by its fill amount;
            // otherwise one anchor moves, so 0.3 spans 0..0.3, or 0.7..1 when reversed.
            if (_fillImage is { Type: ImageType.Filled } img) img.FillAmount = n;
            else if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            if (_fillRect.AnchorMin != min) _fillRect.AnchorMin = min;
            if (_fillRect.AnchorMax != max) _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Equal anchors pin the handle to one point along the track, while it still spans the
            // track's full extent on the other axis.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            if (_handleRect.AnchorMin != min) _handleRect.AnchorMin = min;
            if (_handleRect.AnchorMax != max) _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
