using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// The one pointer's state as the event system hands it to handlers. Pixel values are window pixels (origin
/// top-left, y down); canvas values are in the canvas units of the element receiving the event (origin at
/// the canvas centre, y up). The event system reuses one instance; handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }
    /// <summary>Where the pointer went down, in window pixels.</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>Where the pointer is, in the receiving element's canvas units.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in the receiving element's canvas units.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the pointer went down, in the receiving element's canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the user); only for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The element that took the press (pointer-down handler, else click handler); cleared when a drag takes over.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The top-most raycast target under the pointer when it went down.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The element that receives drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The top-most raycast target under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }
    /// <summary>A release over <see cref="PointerPress"/> still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>When false (sliders set it), dragging starts with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The canvas the canvas-unit values were converted for.</summary>
    public Canvas? Canvas { get; internal set; }
}
