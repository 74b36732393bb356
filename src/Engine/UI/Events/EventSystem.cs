using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// The interface's system: it keeps the live canvases in sort order, routes the pointer, keeps the
/// selection, runs the layout pass and fills the draw list.
/// Each frame, during input: the pointer (window pixels) is raycast against the canvases from the highest
/// sort order down, each canvas from its last child back (later siblings and children lie on top), through
/// canvas groups that block raycasts and masks that clip. The top-most raycast target takes the event, which
/// goes to the nearest element from it upwards with a handler of that kind, and there to every active
/// handler component. A press goes to pointer-down handlers (else the click handler); the release goes to
/// the pressed element whatever is under the pointer then, even when it was hidden meanwhile; a click
/// follows when the release is over the same element and no drag took over. Moving past
/// <see cref="DragThreshold"/> starts a drag on the nearest drag handler; when that is not the pressed
/// element (a list under a button) the press is released and the click cancelled.
/// At the end of the frame the root canvases are fitted to the window and the layout pass runs.
/// </summary>
public sealed partial class EventSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private bool _sortDirty;
    private int _canvasSequence;
    private readonly PointerEventData _pointer = new();
    private bool _pressed;
    private GameObject? _selected;
    private readonly LayoutPass _layout = new();

    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDragCall = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, e) => h.OnScroll(e);

    /// <summary>The world's event system, added on first use.</summary>
    public static EventSystem For(World world) => world.GetService<EventSystem>() ?? world.AddSystem(new EventSystem());

    /// <summary>Window pixels the pointer must travel from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The pointer as the last routed event left it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>True while the pointer is held after a press this system saw.</summary>
    public bool IsPointerPressed => _pressed;

    /// <summary>The selected element (an input field taking the keyboard), or none.</summary>
    public GameObject? Selected => _selected.Exists() ? _selected : null;

    /// <summary>Live canvases in drawing order: ascending sort order, then nesting depth, then creation.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureSorted();
            return _sorted;
        }
    }

    /// <summary>True when the pointer is over an element that takes raycasts.</summary>
    public bool IsPointerOverInterface => Raycast(World.Input.PointerPosition) is not null;

    // ---- registries ----
    internal int NextCanvasSequence() => _canvasSequence++;

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        _sortDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        if (_canvases.Remove(c)) _sortDirty = true;
    }

    internal void MarkCanvasOrderDirty() => _sortDirty = true;

    internal void AddLayoutController(ILayoutController c) => _layout.Add(c);
    internal void RemoveLayoutController(ILayoutController c) => _layout.Remove(c);

    private void EnsureSorted()
    {
        if (!_sortDirty) return;
        _sortDirty = false;
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int depth = Depth(c.Transform);
            int j = i - 1;
            for (; j >= 0 && Before(c, depth, _sorted[j]); j--) _sorted[j + 1] = _sorted[j];
            _sorted[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, int depthA, Canvas b)
    {
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        int depthB = Depth(b.Transform);
        if (depthA != depthB) return depthA < depthB;
        return a.Sequence < b.Sequence;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    // ---- frame ----
    protected internal override void ProcessInput()
    {
        FitCanvases();
        var input = World.Input;
        var pos = input.PointerPosition;
        if (input.PointerDown && input.PointerUp)
        {
            // Both edges since the last frame: the order follows from where the pointer ended.
            if (input.PointerHeld) { Release(pos); Press(pos); }
            else { Press(pos); Release(pos); }
        }
        else
        {
            if (input.PointerDown) Press(pos);
            else if (_pressed && !input.PointerUp) Move(pos);
            if (input.PointerUp && _pressed) Release(pos);
        }
        if (!_pressed) _pointer.ScreenPosition = pos;
        if (input.WheelDelta != 0f) Scroll(pos, input.WheelDelta);
        UpdateSelected(input);
    }

    protected internal override void EndFrame()
    {
        FitCanvases();
        _layout.Run(null);
    }

    private void FitCanvases()
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsRootCanvas) _canvases[i].FitRoot();
    }

    /// <summary>Runs the layout pass now, for all live layout components or those on and below <paramref name="root"/>.</summary>
    public void RunLayout(RectTransform? root = null)
    {
        FitCanvases();
        _layout.Run(root);
    }

    // ---- pointer routing ----
    private void Press(Vector2 pos)
    {
        if (_pressed) Release(pos);
        _pressed = true;
        var p = _pointer;
        p.ScreenPosition = pos;
        p.PressScreenPosition = pos;
        p.ScreenDelta = Vector2.Zero;
        p.ScrollDelta = 0f;
        p.EligibleForClick = true;
        p.IsDragging = false;
        p.UseDragThreshold = true;
        var hit = Raycast(pos);
        p.PointerCurrentRaycast = hit;
        SelectOnPress(hit);
        var pressed = ExecuteHierarchy(hit, DownCall);
        pressed ??= FindHandler<IPointerClickHandler>(hit);
        p.PointerPress = pressed;
        p.RawPointerPress = hit;
        p.PointerDrag = FindHandler<IDragHandler>(hit);
        if (p.PointerDrag is { } drag) Execute(drag, InitDragCall, includeInactive: false);
    }

    private void Move(Vector2 pos)
    {
        var p = _pointer;
        p.ScreenDelta = pos - p.ScreenPosition;
        p.ScreenPosition = pos;
        if (p.ScreenDelta == Vector2.Zero) return;
        if (p.PointerDrag is not { IsDestroyed: false } drag) return;
        if (!p.IsDragging)
        {
            if (p.UseDragThreshold && Vector2.DistanceSquared(pos, p.PressScreenPosition) < DragThreshold * DragThreshold) return;
            p.IsDragging = true;
            Execute(drag, BeginDragCall, includeInactive: false);
            if (p.PointerPress is { } press && press != drag)
            {
                if (!press.IsDestroyed) Execute(press, UpCall, includeInactive: true);
                p.EligibleForClick = false;
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
        }
        if (!drag.IsDestroyed) Execute(drag, DragCall, includeInactive: false);
    }

    private void Release(Vector2 pos)
    {
        Move(pos);
        _pressed = false;
        var p = _pointer;
        var hit = Raycast(pos);
        p.PointerCurrentRaycast = hit;
        var press = p.PointerPress;
        if (press is { IsDestroyed: false }) Execute(press, UpCall, includeInactive: true);
        if (press is { IsDestroyed: false } && p.EligibleForClick && press == FindHandler<IPointerClickHandler>(hit))
            Execute(press, ClickCall, includeInactive: false);
        if (p.IsDragging && p.PointerDrag is { IsDestroyed: false } drag) Execute(drag, EndDragCall, includeInactive: true);
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.IsDragging = false;
        p.EligibleForClick = false;
    }

    private void Scroll(Vector2 pos, float notches)
    {
        var p = _pointer;
        p.ScrollDelta = notches;
        var target = FindHandler<IScrollHandler>(Raycast(pos));
        if (target is not null) Execute(target, ScrollCall, includeInactive: false);
        p.ScrollDelta = 0f;
    }

    /// <summary>The element from <paramref name="start"/> upwards that has an active <typeparamref name="T"/> component.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        var search = new HandlerSearch<T>();
        WalkUp(start?.Transform, ref search);
        return search.Found;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, call, includeInactive: false);
        return target;
    }

    /// <summary>
    /// Calls every handler component of <paramref name="go"/>; with <paramref name="includeInactive"/> also
    /// on an object switched off meanwhile (components switched off themselves still get nothing).
    /// </summary>
    private void Execute<T>(GameObject go, Action<T, PointerEventData> call, bool includeInactive) where T : class
    {
        ConvertFor(go);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || c.IsDestroyed) continue;
            if (includeInactive ? !c.Enabled : !c.IsActiveAndEnabled) continue;
            call(handler, _pointer);
        }
    }

    private void ConvertFor(GameObject go)
    {
        var p = _pointer;
        var canvas = go.GetComponentInParent<Canvas>(includeInactive: true);
        p.Canvas = canvas;
        if (canvas is null)
        {
            p.Position = p.ScreenPosition;
            p.PressPosition = p.PressScreenPosition;
            p.Delta = p.ScreenDelta;
            return;
        }
        p.Position = canvas.ScreenToCanvas(p.ScreenPosition);
        p.PressPosition = canvas.ScreenToCanvas(p.PressScreenPosition);
        float s = canvas.ScaleFactor;
        p.Delta = new Vector2(p.ScreenDelta.X / s, -p.ScreenDelta.Y / s);
    }

    // ---- selection ----
    private void SelectOnPress(GameObject? hit)
    {
        var target = FindHandler<ISelectHandler>(hit);
        if (target is not null && target.GetComponent<Selectable>() is { } s && !s.IsInteractable()) target = null;
        if (target != Selected) SetSelected(target);
    }

    /// <summary>Moves the selection: the old element gets its deselect handlers (even when hidden), the new one its select handlers.</summary>
    public void SetSelected(GameObject? go)
    {
        var old = Selected;
        if (old == go) return;
        _selected = go;
        if (old is not null)
        {
            var comps = old.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDeselectHandler h && !comps[i].IsDestroyed && comps[i].Enabled) h.OnDeselect();
        }
        if (go is not null && _selected == go)
        {
            var comps = go.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ISelectHandler h && comps[i].IsActiveAndEnabled) h.OnSelect();
        }
    }

    private void UpdateSelected(Input input)
    {
        if (_selected is null) return;
        if (_selected.IsDestroyed)
        {
            _selected = null;
            return;
        }
        if (!_selected.ActiveInHierarchy)
        {
            SetSelected(null);
            return;
        }
        var comps = _selected.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IUpdateSelectedHandler h && comps[i].IsActiveAndEnabled) h.OnUpdateSelected(input);
    }

    /// <summary>The element's centre in window pixels.</summary>
    public static Vector2 ScreenCenterOf(GameObject go)
    {
        var rt = go.RectTransform ?? throw new InvalidOperationException($"ScreenCenterOf: '{go.Path}' is not an interface element.");
        var canvas = go.GetComponentInParent<Canvas>(includeInactive: true) ?? throw new InvalidOperationException($"ScreenCenterOf: '{go.Path}' is under no canvas.");
        var c = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        return canvas.CanvasToScreen(new Vector2(c.X, c.Y));
    }
}
