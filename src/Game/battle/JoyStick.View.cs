using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class JoyStick
{
    /// <summary>Below the scene's interface, so every bar and button takes the pointer before the stick.</summary>
    public const int CanvasSortOrder = CanvasOrder.SceneInterface - 10;
    public const float BaseSize = 260f;
    public const float KnobSize = 120f;

    /// <summary>
    /// The stick on its own canvas "JoyStickCanvas" behind the interface: the input area "JoyStick" covers
    /// the screen (a clear press target) and holds the hidden base "JoyStickBG" with the knob "Handle".
    /// </summary>
    public static JoyStick Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = Ui.Canvas(scene, "JoyStickCanvas", CanvasSortOrder).Active(false);
        var area = Ui.Blind(root, nameof(JoyStick));
        var stickBase = Ui.Image(area, "JoyStickBG", UiArt.Get(UiLook.JoystickBase), out var baseImage).Size(BaseSize, BaseSize);
        baseImage.RaycastTarget = false;
        var knob = Ui.Image(stickBase, "Handle", UiArt.Get(UiLook.JoystickKnob), out var knobImage).Size(KnobSize, KnobSize);
        knobImage.RaycastTarget = false;
        var stick = area.AddComponent(new JoyStick { _joyStickBG = stickBase.RectTransform!, _handle = knob.RectTransform! });
        root.SetActive(true);
        return stick;
    }
}
