using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// The root of a screen-space interface. A canvas on a root interface element fits that element to the
/// portrait column of the window (<see cref="ScreenLayout.PortraitColumn"/>) scaled to match width: one
/// canvas unit is <see cref="ScaleFactor"/> = column width / reference width pixels, so the root is
/// (column width / scale) x (column height / scale) units. Canvas space has its origin at the canvas centre
/// with y up; it is the world space of the canvas root, so world positions and corners of its elements are
/// canvas units. A canvas on a nested element is a sort layer: its subtree draws and takes the pointer in
/// its own <see cref="SortOrder"/>, in the space and scale of the root canvas above it.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private int _sortOrder;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private Vector2 _fittedSize = new(-1f, -1f);
    private EventSystem? _system;
    internal int Sequence = -1;

    /// <summary>Higher orders draw on top and are raycast first (see <see cref="CanvasOrder"/>).</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>The layout's design size; only its width sets the scale (match width).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), $"Canvas '{NameOrNone}': reference resolution {value} must be positive in both axes.");
            _referenceResolution = value;
            if (GameObjectOrNull is not null && IsActiveAndEnabled && IsRootCanvas) FitRoot();
        }
    }

    private string NameOrNone => GameObjectOrNull?.Name ?? "(unattached)";

    public bool IsRootCanvas => Transform.Parent is null;

    /// <summary>The root canvas whose space and scale this canvas uses (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The window pixels the canvas covers (origin top-left, y down).</summary>
    public Rect PixelRect => ScreenLayout.PortraitColumn(World.ScreenWidth, World.ScreenHeight);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            float w = root.PixelRect.Width;
            return w > 0f ? w / root._referenceResolution.X : 1f;
        }
    }

    /// <summary>The root canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var root = RootCanvas;
            var px = root.PixelRect;
            float s = root.ScaleFactor;
            return new Vector2(px.Width / s, px.Height / s);
        }
    }

    /// <summary>Window pixels (origin top-left, y down) to canvas units (origin at the centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixels)
    {
        var root = RootCanvas;
        var px = root.PixelRect;
        float s = root.ScaleFactor;
        return new Vector2((pixels.X - (px.X + px.Width * 0.5f)) / s, ((px.Y + px.Height * 0.5f) - pixels.Y) / s);
    }

    /// <summary>Canvas units to window pixels; the inverse of <see cref="ScreenToCanvas"/>.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var root = RootCanvas;
        var px = root.PixelRect;
        float s = root.ScaleFactor;
        return new Vector2(px.X + px.Width * 0.5f + canvas.X * s, px.Y + px.Height * 0.5f - canvas.Y * s);
    }

    protected internal override void OnCreate()
    {
        if (GameObject.RectTransform is null)
            throw new InvalidOperationException($"Canvas: '{GameObject.Name}' is not an interface element; create it with new GameObject(name, scene, ui: true).");
        _system = EventSystem.For(World);
        Sequence = _system.NextCanvasSequence();
    }

    protected internal override void OnActivate()
    {
        _system!.AddCanvas(this);
        if (IsRootCanvas) FitRoot();
    }

    protected internal override void OnDeactivate() => _system?.RemoveCanvas(this);

    /// <summary>Sizes the root element to the window; cheap when nothing changed.</summary>
    internal void FitRoot()
    {
        var rt = GameObject.RectTransform!;
        var size = Size;
        if (size == _fittedSize && rt.SizeDelta == size && rt.AnchoredPosition == Vector2.Zero) return;
        _fittedSize = size;
        var half = new Vector2(0.5f, 0.5f);
        if (rt.AnchorMin != half) rt.AnchorMin = half;
        if (rt.AnchorMax != half) rt.AnchorMax = half;
        if (rt.Pivot != half) rt.Pivot = half;
        if (rt.AnchoredPosition != Vector2.Zero) rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
    }
}
