using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

// The shared look of windows: every popup builder starts from Window and adds its contents to the frame.
public partial class Popup
{
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>Dark brown text on the light window face.</summary>
    public static readonly Color InkColor = Color.FromBytes(0x3A, 0x2A, 0x22);

    public const float OpenDuration = 0.24f;
    public const float CloseDuration = 0.16f;

    // Quick out, settle in; neither passes its end, so the window never overshoots.
    private static AnimationCurve OpenCurve() => new(new Keyframe(0f, 0f, 2.5f, 2.5f), new Keyframe(1f, 1f, 0f, 0f));
    private static AnimationCurve CloseCurve() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.5f, 2.5f));

    /// <summary>
    /// A window: a switched-off full-screen root named <paramref name="name"/> under <paramref name="parent"/>
    /// holding <paramref name="popup"/>, a dim "Dim" that swallows presses on what lies below, and the framed
    /// content "Window" of the given size, which carries the opening and closing scale tweens. Build the
    /// window's contents under the returned frame.
    /// </summary>
    public static GameObject Window<T>(GameObject parent, string name, float width, float height, out T popup, out GameObject dim)
        where T : Popup, new()
    {
        var root = Ui.Panel(parent, name).Active(false);
        popup = root.AddComponent<T>();
        dim = Ui.Blind(root, "Dim", DimColor);
        var frame = Ui.Image(root, "Window", UiArt.Get(UiLook.Popup)).Size(width, height);
        AddOpenCloseTweens(frame, popup);
        return frame;
    }

    /// <summary>
    /// Puts the opening and closing scale tweens on a window's content and makes it the window's content.
    /// They step a fixed amount per frame, so windows open and close also while the game is paused.
    /// </summary>
    public static void AddOpenCloseTweens(GameObject content, Popup popup)
    {
        var close = content.AddComponent<UT_Tweener>();
        close.Type = Tweener.eTWEENTYPE.Scale;
        close.Duration = CloseDuration;
        close.AnimCurve = CloseCurve();
        var open = content.AddComponent<UT_UI_Tweener>();
        open.Type = UI_Tweener.eTWEENTYPE.Scale;
        open.Duration = OpenDuration;
        open.AnimCurve = OpenCurve();
        open.StartOnEnable = true;
        popup._offTweener = close;
    }

    public static GameObject Window<T>(GameObject parent, string name, float width, float height, out T popup) where T : Popup, new() =>
        Window(parent, name, width, height, out popup, out _);

    /// <summary>A <see cref="Window{T}"/> with its title band showing the translation of <paramref name="titleTerm"/> and the close cross bound to <paramref name="onClose"/>.</summary>
    public static GameObject TitledWindow<T>(GameObject parent, string name, float width, float height, string titleTerm, Func<T, Action> onClose, out T popup)
        where T : Popup, new()
    {
        var window = Window(parent, name, width, height, out popup);
        Header(window, out var header);
        header.Value = Localization.Default.Translate(titleTerm);
        CloseButton(window, onClose(popup));
        return window;
    }

    /// <summary>A vertical scrolling list inset in <paramref name="window"/>; its content stacks rows from the top, <paramref name="spacing"/> apart.</summary>
    public static GameObject ScrollList(GameObject window, string name, float left, float bottom, float right, float top, float spacing, out ScrollRect scroll, out GameObject content)
    {
        var list = Ui.ScrollView(window, name, vertical: true, out scroll, out content).Stretch(left, bottom, right, top);
        content.WithVerticalLayout(spacing, out var layout);
        layout.Padding = new RectOffset(0, 0, 10, 10);
        return list;
    }

    /// <summary>The "Loading" box in the middle of <paramref name="parent"/>, switched off.</summary>
    public static GameObject LoadingBox(GameObject parent)
    {
        var box = Ui.Image(parent, "Loader", UiArt.Get(UiLook.Toast)).Size(420f, 120f).Active(false);
        Ui.Label(box, "Text", Localization.Default.Translate(LoadingTerm), 44f).Stretch();
        return box;
    }

    public const string LoadingTerm = "Loading";

    /// <summary>The title band across the top of a window.</summary>
    public static GameObject Header(GameObject window, out Text header)
    {
        var band = Ui.Image(window, "Header", UiArt.Get(UiLook.PopupHeader)).Anchor(AnchorPreset.StretchTop).Size(-60f, 120f).Pos(0f, -30f);
        Ui.Label(band, "Title", "", 58f, out header).Stretch(24f, 0f, 24f, 0f);
        return band;
    }

    /// <summary>Wrapped dark text filling the window between its header and its buttons.</summary>
    public static GameObject Body(GameObject window, float top, float bottom, out Text body)
    {
        var go = Ui.Label(window, "Body", "", 46f, out body, TextAnchor.MiddleCenter, InkColor).Stretch(70f, bottom, 70f, top);
        body.LineSpacing = 1.15f;
        return go;
    }

    /// <summary>A coloured button with a label that bounces when pressed.</summary>
    public static GameObject TextButton(GameObject parent, string name, ButtonColour colour, float width, float height, Action onClick, out Text label)
    {
        var go = Ui.Button(parent, name, UiArt.Button(colour), "", 50f, onClick, out _, out label).Size(width, height);
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();
        return go;
    }

    /// <summary>The close cross at the window's top-right corner; most windows bind <see cref="OnClickCloseBtn"/>.</summary>
    public static GameObject CloseButton(GameObject window, Action onClick)
    {
        var go = Ui.Button(window, "CloseButton", UiArt.Get(UiLook.Close), onClick).Anchor(AnchorPreset.TopRight).Size(110f, 110f).Pos(20f, 20f);
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();
        return go;
    }
}
