/*
 * Configures interface elements in place through extension methods on GameObject, so a screen can
 * be written as one chained expression. The rectangle setters go through Rt, which rejects an
 * object without a RectTransform, and then write straight to that transform. The With methods add
 * a component, set its starting values and mostly hand it out for later use, while Get and OnClick
 * need a component that is already there. Calls take effect at once in the order written, so a
 * later setter overwrites what an earlier one wrote to the same property.
 */
using System.Numerics;

namespace Cairn.Engine;

// Fluent setters: each returns the element so calls chain.
public static partial class Ui
{
    /// <summary>
    /// Callers pass their own name as what, so the exception tells which setter failed and on which
    /// object path.
    /// </summary>
    private static RectTransform Rt(GameObject go, string what) =>
        go.RectTransform ?? throw new InvalidOperationException($"Ui.{what}: '{go.Path}' is not an interface element.");

    /// <summary>
    /// Overwrites both anchors and the pivot but writes neither size nor position, so Size and Pos
    /// values already set stay and are read against the new anchors. Coordinates are fractions of
    /// the parent with y pointing up: TopLeft puts all three at (0, 1), while StretchTop runs from
    /// (0, 1) to (1, 1) with its pivot at (0.5, 1).
    /// </summary>
    public static GameObject Anchor(this GameObject go, AnchorPreset preset)
    {
        var rt = Rt(go, nameof(Anchor));
        (Vector2 min, Vector2 max, Vector2 pivot) = preset switch
        {
            AnchorPreset.TopLeft => (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f)),
            AnchorPreset.Top => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            AnchorPreset.TopRight => (new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f)),
            AnchorPreset.Left => (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
            AnchorPreset.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.Right => (new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
            AnchorPreset.BottomLeft => (new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f)),
            AnchorPreset.Bottom => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            AnchorPreset.BottomRight => (new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f)),
            AnchorPreset.StretchTop => (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f)),
            AnchorPreset.StretchMiddle => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.StretchBottom => (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f)),
            AnchorPreset.StretchLeft => (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f)),
            AnchorPreset.StretchCenter => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.StretchRight => (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f)),
            _ => (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f)),
        };
        // Stretch has no arm of its own: it takes the last one, as would a value outside the enum,
        // giving anchors (0, 0) to (1, 1) and a centred pivot.
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        return go;
    }

    /// <summary>
    /// Sets the anchors alone. Unlike Anchor it keeps the current pivot, so call Pivot as well when
    /// that should move.
    /// </summary>
    public static GameObject Anchors(this GameObject go, Vector2 min, Vector2 max)
    {
        var rt = Rt(go, nameof(Anchors));
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        return go;
    }

    /// <summary>
    /// Takes fractions, (0, 0) being the bottom left and (1, 1) the top right. Call it after
    /// Anchor, which would otherwise replace the pivot.
    /// </summary>
    public static GameObject Pivot(this GameObject go, float x, float y)
    {
        Rt(go, nameof(Pivot)).Pivot = new Vector2(x, y);
        return go;
    }

    /// <summary>
    /// The size delta: the size itself along an axis whose anchors meet; along a stretched axis, what is
    /// added to the parent's span (0 = as wide as the parent, -40 = 20 short on each side).
    /// </summary>
    public static GameObject Size(this GameObject go, float width, float height)
    {
        Rt(go, nameof(Size)).SizeDelta = new Vector2(width, height);
        return go;
    }

    /// <summary>The anchored position: the pivot's offset from the anchor point.</summary>
    public static GameObject Pos(this GameObject go, float x, float y)
    {
        Rt(go, nameof(Pos)).AnchoredPosition = new Vector2(x, y);
        return go;
    }

    /// <summary>Covers the parent, inset by the given margins.</summary>
    public static GameObject Stretch(this GameObject go, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        // Calls the RectTransform's own Stretch, not this extension. The margins run left, bottom,
        // right, top, so Stretch(10f, 20f) insets the left by 10 and the bottom by 20.
        Rt(go, nameof(Stretch)).Stretch(left, bottom, right, top);
        return go;
    }

    /// <summary>
    /// Scales x and y alike and holds z at 1. It goes through Transform instead of Rt, so it does
    /// not demand a RectTransform.
    /// </summary>
    public static GameObject Scale(this GameObject go, float scale)
    {
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return go;
    }

    public static GameObject Active(this GameObject go, bool active)
    {
        go.SetActive(active);
        return go;
    }

    /// <summary>Builds the element's children inside <paramref name="build"/>, so nesting reads like the screen.</summary>
    public static GameObject Children(this GameObject go, Action<GameObject> build)
    {
        // Runs synchronously, so the children exist before the next call in the chain, and an
        // exception from build ends the chain.
        build(go);
        return go;
    }

    /// <summary>Hands out a component the element already has.</summary>
    public static GameObject Get<T>(this GameObject go, out T component) where T : class
    {
        // T is only constrained to a class, so an interface can be asked for too. A missing
        // component throws here instead of handing out null.
        component = go.GetComponent<T>() ?? throw new InvalidOperationException($"Ui.Get: '{go.Path}' has no {typeof(T).Name}.");
        return go;
    }

    /// <summary>Adds a component and hands it out.</summary>
    public static GameObject With<T>(this GameObject go, out T component) where T : Component, new()
    {
        component = go.AddComponent<T>();
        return go;
    }

    /// <summary>Adds a component and sets it up.</summary>
    public static GameObject With<T>(this GameObject go, Action<T> configure) where T : Component, new()
    {
        // The component is already attached when configure runs. With an untyped lambda the
        // compiler cannot infer T, so write it out, as in With<Image>(i => ...).
        configure(go.AddComponent<T>());
        return go;
    }

    public static GameObject WithImage(this GameObject go, Sprite? sprite, Color? color = null) => go.WithImage(sprite, out _, color);

    public static GameObject WithImage(this GameObject go, Sprite? sprite, out Image image, Color? color = null, bool nativeSize = false)
    {
        image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        // A null sprite or one without a border leaves Type as the new component has it.
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        // Needs the sprite assigned above, since the call is given no size.
        if (nativeSize && sprite is not null) image.SetNativeSize();
        return go;
    }

    public static GameObject WithLabel(this GameObject go, string text, float size, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null) =>
        go.WithLabel(text, size, out _, align, color);

    public static GameObject WithLabel(this GameObject go, string text, float size, out Text label, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color ?? Color.White;
        // The label is no raycast target from the start; a caller whose text should take hits must
        // turn this back on through label.
        label.RaycastTarget = false;
        return go;
    }

    public static GameObject WithButton(this GameObject go, Action? onClick) => go.WithButton(onClick, out _);

    public static GameObject WithButton(this GameObject go, Action? onClick, out Button button)
    {
        button = go.AddComponent<Button>();
        // A null handler is allowed and leaves the button without a listener, to be added later
        // through OnClick.
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return go;
    }

    /// <summary>Adds a <see cref="LayoutElement"/>; negative values leave a size to the element's other components.</summary>
    public static GameObject WithLayout(this GameObject go, float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f)
    {
        // Zero counts as a real size here; only the negative default means unset.
        // WithLayout(flexibleWidth: 1f) therefore sets one value and leaves the other three at -1.
        var e = go.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        return go;
    }

    public static GameObject WithFitter(this GameObject go, ContentFitMode horizontal, ContentFitMode vertical)
    {
        var f = go.AddComponent<ContentSizeFitter>();
        f.HorizontalFit = horizontal;
        f.VerticalFit = vertical;
        return go;
    }

    public static GameObject WithGroup(this GameObject go, out CanvasGroup group)
    {
        group = go.AddComponent<CanvasGroup>();
        return go;
    }

    public static GameObject WithMask(this GameObject go)
    {
        // The mask is not handed out; use Get to reach it afterwards.
        go.AddComponent<RectMask2D>();
        return go;
    }

    /// <summary>Stacks the children from the top, keeping their sizes.</summary>
    public static GameObject WithVerticalLayout(this GameObject go, float spacing, out VerticalLayoutGroup group)
    {
        group = go.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAnchor.UpperCenter;
        // Control and forced expansion are both off so that sizes set on the children stand.
        // Change the flags through group after this call if the layout should size them.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        return go;
    }

    /// <summary>Lines the children up from the left, keeping their sizes.</summary>
    public static GameObject WithHorizontalLayout(this GameObject go, float spacing, out HorizontalLayoutGroup group)
    {
        group = go.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        return go;
    }

    /// <summary>Cells of <paramref name="cell"/>; <paramref name="columns"/> 0 fits as many columns as the width takes.</summary>
    public static GameObject WithGrid(this GameObject go, Vector2 cell, Vector2 spacing, int columns, out GridLayoutGroup grid)
    {
        grid = go.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Zero or a negative count skips this and leaves the grid's initial constraint; 4 fixes
        // the grid at four columns.
        if (columns > 0)
        {
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
        }
        return go;
    }

    /// <summary>
    /// Needs an earlier WithButton or another source of a Button, and throws without one. Listeners
    /// add up: a handler given to WithButton stays beside this one.
    /// </summary>
    public static GameObject OnClick(this GameObject go, Action onClick)
    {
        var button = go.GetComponent<Button>() ?? throw new InvalidOperationException($"Ui.OnClick: '{go.Path}' has no Button.");
        button.OnClick.AddListener(onClick);
        return go;
    }
}
