using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// Small builders for screens made in code. Each maker creates a child element under a parent and returns
/// it, so calls nest the way the screen reads; the fluent setters in <c>Ui.Setters.cs</c> place it, and the
/// <c>out</c> overloads hand back the component a behaviour keeps:
/// <code>
/// Ui.Image(canvas, "Window", frame).Size(900, 600).Children(w =>
/// {
///     Ui.Label(w, "Header", "", 56, out _header).Anchor(AnchorPreset.Top).Size(800, 80).Pos(0, -40);
///     Ui.Button(w, "OkButton", buttonSprite, "Confirm", 44, OnClickOk, out _okButton, out _).Anchor(AnchorPreset.Bottom).Size(360, 120).Pos(0, 60);
/// });
/// </code>
/// A new element is 100 x 100 at its parent's centre unless a maker says otherwise.
/// </summary>
public static partial class Ui
{
    /// <summary>A root canvas in <paramref name="scene"/>.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = CanvasOrder.SceneInterface) =>
        Canvas(scene, name, sortOrder, out _);

    public static GameObject Canvas(Scene scene, string name, int sortOrder, out Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var go = new GameObject(name, scene, ui: true);
        canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty element, 100 x 100 at the parent's centre.</summary>
    public static GameObject Element(GameObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.RectTransform is null)
            throw new InvalidOperationException($"Ui: '{name}' needs an interface element as parent; '{parent.Path}' is not one.");
        return new GameObject(name, parent.Transform, ui: true);
    }

    /// <summary>An empty element covering its parent.</summary>
    public static GameObject Panel(GameObject parent, string name) => Element(parent, name).Stretch();

    /// <summary>An image at the sprite's own size (sliced when the sprite has a border).</summary>
    public static GameObject Image(GameObject parent, string name, Sprite? sprite, Color? color = null) =>
        Image(parent, name, sprite, out _, color);

    public static GameObject Image(GameObject parent, string name, Sprite? sprite, out Image image, Color? color = null) =>
        Element(parent, name).WithImage(sprite, out image, color, nativeSize: true);

    /// <summary>A full-cover image that takes every press over it (clear unless a colour is given).</summary>
    public static GameObject Blind(GameObject parent, string name, Color? color = null) =>
        Panel(parent, name).WithImage(null, color ?? Color.Clear);

    /// <summary>A text that lets the pointer through to what is under it.</summary>
    public static GameObject Label(GameObject parent, string name, string text, float size, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null) =>
        Label(parent, name, text, size, out _, align, color);

    public static GameObject Label(GameObject parent, string name, string text, float size, out Text label, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null) =>
        Element(parent, name).WithLabel(text, size, out label, align, color);

    /// <summary>A button showing <paramref name="sprite"/> at its own size.</summary>
    public static GameObject Button(GameObject parent, string name, Sprite? sprite, Action? onClick = null) =>
        Button(parent, name, sprite, onClick, out _);

    public static GameObject Button(GameObject parent, string name, Sprite? sprite, Action? onClick, out Button button) =>
        Image(parent, name, sprite).WithButton(onClick, out button);

    /// <summary>A button with a label "Label" covering it.</summary>
    public static GameObject Button(GameObject parent, string name, Sprite? sprite, string label, float labelSize, Action? onClick, out Button button, out Text text)
    {
        var go = Button(parent, name, sprite, onClick, out button);
        Label(go, "Label", label, labelSize, out text).Stretch();
        return go;
    }

    /// <summary>
    /// A column that stacks its children from the top with <paramref name="spacing"/>, keeping their sizes
    /// (switch on the group's child-control flags to size them).
    /// </summary>
    public static GameObject VerticalList(GameObject parent, string name, float spacing, out VerticalLayoutGroup group) =>
        Element(parent, name).WithVerticalLayout(spacing, out group);

    public static GameObject VerticalList(GameObject parent, string name, float spacing = 0f) => VerticalList(parent, name, spacing, out _);

    /// <summary>A row that lines its children up from the left with <paramref name="spacing"/>, keeping their sizes.</summary>
    public static GameObject HorizontalList(GameObject parent, string name, float spacing, out HorizontalLayoutGroup group) =>
        Element(parent, name).WithHorizontalLayout(spacing, out group);

    public static GameObject HorizontalList(GameObject parent, string name, float spacing = 0f) => HorizontalList(parent, name, spacing, out _);

    /// <summary>A grid of <paramref name="cell"/>-sized cells; <paramref name="columns"/> 0 fits as many columns as the width takes.</summary>
    public static GameObject Grid(GameObject parent, string name, Vector2 cell, Vector2 spacing, int columns, out GridLayoutGroup grid) =>
        Element(parent, name).WithGrid(cell, spacing, columns, out grid);

    /// <summary>
    /// A clipped scroll view: the element itself is the viewport (a clear image that catches drags, and a
    /// mask); its child "Content" hangs from the top (vertical) or the left (horizontal) edge and grows to fit
    /// what is put in it. Give the content a layout (<see cref="WithVerticalLayout"/>, <see cref="WithGrid"/>).
    /// </summary>
    public static GameObject ScrollView(GameObject parent, string name, bool vertical, out ScrollRect scroll, out GameObject content)
    {
        var go = Element(parent, name).WithImage(null, Color.Clear).WithMask();
        content = Element(go, "Content");
        if (vertical) content.Anchor(AnchorPreset.StretchTop).Size(0f, 0f).WithFitter(ContentFitMode.Unconstrained, ContentFitMode.PreferredSize);
        else content.Anchor(AnchorPreset.StretchLeft).Size(0f, 0f).WithFitter(ContentFitMode.PreferredSize, ContentFitMode.Unconstrained);
        scroll = go.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return go;
    }

    /// <summary>A toggle: the background image is the click target, the check mark a child shown while on.</summary>
    public static GameObject Toggle(GameObject parent, string name, Sprite? background, Sprite? check, bool isOn, out Toggle toggle)
    {
        var go = Image(parent, name, background);
        Image(go, "Checkmark", check, out var mark).Stretch();
        mark.RaycastTarget = false;
        toggle = go.AddComponent<Toggle>();
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return go;
    }

    /// <summary>A left-to-right slider: background track, "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static GameObject Slider(GameObject parent, string name, Sprite? background, Sprite? fill, Sprite? handle, out Slider slider)
    {
        var go = Element(parent, name).Size(600f, 40f);
        Image(go, "Background", background).Stretch();
        var fillArea = Panel(go, "Fill Area");
        Image(fillArea, "Fill", fill, out var fillImage).Stretch();
        fillImage.RaycastTarget = false;
        var handleArea = Panel(go, "Handle Slide Area");
        var handleGo = Image(handleArea, "Handle", handle, out var handleImage);
        handleImage.RaycastTarget = false;
        handleGo.Size(handle is null ? 40f : handleGo.RectTransform!.SizeDelta.X, 0f);
        slider = go.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = handleGo.RectTransform;
        return go;
    }

    /// <summary>A one-line input field: the background takes the press, the child "Text" shows what is typed.</summary>
    public static GameObject InputField(GameObject parent, string name, Sprite? background, float textSize, out InputField field)
    {
        var go = Image(parent, name, background).Size(600f, textSize * 2f);
        Label(go, "Text", "", textSize, out var text, TextAnchor.MiddleLeft).Stretch(textSize * 0.5f, 0f, textSize * 0.5f, 0f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        field = go.AddComponent<InputField>();
        field.TextComponent = text;
        return go;
    }
}
