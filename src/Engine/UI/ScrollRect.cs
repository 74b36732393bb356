/*
 * Moves a content rectangle behind a view by writing its anchored position, from drags, wheel
 * steps, normalised positions and a per-frame step. Pointer handlers move the content at once,
 * while LateTick adds spring-back and glide, estimates the drag speed and raises the change event.
 * UpdateBounds stores both rectangles in the viewport's local space, and the edge checks in
 * CalculateOffset read those stored bounds, so they have to be refreshed after a move or resize.
 * Drag, wheel and glide all go through SetContentPosition, which holds a switched-off axis still.
 */
using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// Scrolls <see cref="Content"/> (a child of <see cref="Viewport"/>) by dragging and the mouse wheel, with
/// elastic edges and inertia on real time. Put a <see cref="RectMask2D"/> on the viewport to clip the
/// content. Normalised positions go 0..1: horizontal 0 = left edge shown, vertical 0 = bottom edge shown,
/// 1 = top edge shown. <see cref="OnValueChanged"/> runs in the late tick of a frame in which the content or
/// the view moved or changed size; <see cref="OnDragEnded"/> when a drag of the list ends.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel step and cleared at the end of LateTick; while set, the spring-back is three
    /// times slower.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Pointer and content positions at the start of the drag; OnDrag measures from these rather
    /// than adding up small steps, so errors do not build up.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The first pair is rewritten by UpdateBounds; the prev pair is what LateTick last recorded,
    /// kept to detect a change.
    /// </summary>
    private Rect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until the first LateTick with content has recorded a state; before that the prev
    /// fields hold nothing to compare with.
    /// </summary>
    private bool _hasPrev;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; its own rectangle when not set.</summary>
    public RectTransform Viewport { get => _viewport ?? RectTransform; set => _viewport = value; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;
    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();
    public UiEvent OnDragEnded { get; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- normalised position ----
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float content = Along(_contentBounds.Size, axis), view = Along(_viewBounds.Size, axis);
        float cMin = Along(_contentBounds.Min, axis), vMin = Along(_viewBounds.Min, axis);
        // UpdateBounds widens small content to the view's size, so content that fits lands here
        // and the division below cannot be by zero.
        if (content <= view + 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        // Not clamped, so content pulled past an edge reads below 0 or above 1. With a view of
        // 0..200 and content of -300..200 this is 300 / 300 = 1, the top edge shown.
        return (vMin - cMin) / (content - view);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is not { } content) return;
        // Children added just now change the content's size only after a layout pass, and the
        // hidden length below depends on that size.
        LayoutRebuilder.ForceRebuild(content);
        UpdateBounds();
        float hidden = Along(_contentBounds.Size, axis) - Along(_viewBounds.Size, axis);
        // With a view of 0..200 and content 500 tall, value 1 wants the content's bottom at -300
        // and value 0 wants it at 0.
        float wantedMin = Along(_viewBounds.Min, axis) - value * hidden;
        float delta = wantedMin - Along(_contentBounds.Min, axis);
        if (MathF.Abs(delta) <= 0.01f) return;
        var p = content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        content.AnchoredPosition = p;
        // Stops the glide on this axis, so the next LateTick does not carry the content away from
        // the position just set.
        if (axis == 0) _velocity.X = 0f; else _velocity.Y = 0f;
        UpdateBounds();
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    // ---- pointer ----
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // From the press, so the content keeps to the pointer across the drag threshold.
        _pointerStart = ToViewport(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null) return;
        var delta = ToViewport(eventData.Position) - _pointerStart;
        var position = _contentStart + delta;
        // The shift that would bring the content back to the edge, or zero while the dragged
        // position still covers the view.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // The position is at the edge by now; this lets part of the overshoot back in. Pulling
            // 50 past the edge of a 200 view shows about 24.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // OnDeactivate clears the flag, so a drag cut short that way ends without raising
        // OnDragEnded.
        if (!_dragging) return;
        _dragging = false;
        OnDragEnded.Invoke();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        float notches = eventData.ScrollDelta;
        // A list that scrolls vertically uses the wheel for that axis even if Horizontal is on
        // too; the wheel moves sideways only when Vertical is off.
        var delta = Vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        _scrolling = true;
        SetContentPosition(position);
    }

    private Vector2 ToViewport(Vector2 canvasPoint)
    {
        var p = Viewport.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    // ---- movement ----
    protected internal override void OnDeactivate()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateTick()
    {
        if (Content is not { } content) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A held drag owns the position, so spring and glide wait for its end. The dt test also
        // protects SmoothDamp, which divides by dt.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? _velocity.X : _velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    float smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    pos = SmoothDamp(pos, pos + off, ref speed, smooth, dt);
                    // Without this cut-off the speed would only shrink towards zero, and the
                    // content would creep on for many frames.
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power of dt makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 is 135 after one second, however many frames
                    // that took.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    pos += speed * dt;
                }
                else speed = 0f;
                if (axis == 0) { position.X = pos; _velocity.X = speed; }
                else { position.Y = pos; _velocity.Y = speed; }
            }
            // Clamped content skips the spring, so this line puts it back on the edge at once,
            // also when it was already outside because its size changed.
            if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f && _hasPrev)
        {
            var fresh = (content.AnchoredPosition - _prevPosition) / dt;
            // Blends the measured speed in over several frames, so one uneven frame does not
            // decide the glide after release. At dt 0.02 the new sample weighs 20%; from 0.1 up it
            // replaces the old speed.
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            // The first pass only records the starting state. The record is stored before the
            // event runs, so a move made by a handler counts as a change on the next tick.
            bool notify = _hasPrev;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = content.AnchoredPosition;
            _hasPrev = true;
            if (notify) OnValueChanged.Invoke(NormalizedPosition);
        }
        _scrolling = false;
    }

    private void SetContentPosition(Vector2 position)
    {
        // Callers check that Content is set before they come here.
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>
    /// Eases an overshoot with growing resistance: the result keeps the sign of the input and stays
    /// below the view's size however far the pull goes. For 50 in a 200 view, 1 - 1 / 1.1375 is
    /// about 0.121, which gives 24.2.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a damped spring towards target, with velocity carried between calls by the
    /// caller. The floor on smoothTime keeps omega finite when Elasticity is 0.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands exactly
        // on the target with zero velocity instead of swinging past.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }

    // ---- bounds, in the viewport's local space ----
    private void UpdateBounds()
    {
        var viewport = Viewport;
        _viewBounds = viewport.Rect;
        if (Content is not { } content)
        {
            _contentBounds = default;
            return;
        }
        Matrix4x4.Invert(viewport.WorldMatrix, out var toView);
        var m = content.WorldMatrix * toView;
        var r = content.Rect;
        // All four corners are needed because a rotated content rectangle can have its extremes at
        // any of them.
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        var c = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        var d = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        float w = x1 - x0, h = y1 - y0;
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f;
        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        var pivot = content.Pivot;
        // With a view of 0..200 and content at 120..200 with pivot Y 1, the centre moves from 160
        // to 100 and the height becomes 200, so the bounds match the view and no spring-back
        // starts.
        if (_viewBounds.Width > w) { cx -= (_viewBounds.Width - w) * (pivot.X - 0.5f); w = _viewBounds.Width; }
        if (_viewBounds.Height > h) { cy -= (_viewBounds.Height - h) * (pivot.Y - 0.5f); h = _viewBounds.Height; }
        _contentBounds = new Rect(cx - w * 0.5f, cy - h * 0.5f, w, h);
    }

    /// <summary>
    /// Returns the shift that closes a gap between content and view once the content has moved by
    /// delta. The stored content bounds are at least as large as the view, so an axis can have a
    /// gap at one end only. Content at -350..150 in a view of 0..200 gives +50.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            float minOffset = _viewBounds.XMin - min.X, maxOffset = _viewBounds.XMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float minOffset = _viewBounds.YMin - min.Y, maxOffset = _viewBounds.YMax - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }
}
