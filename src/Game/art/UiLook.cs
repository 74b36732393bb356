namespace Cairn.Art;

/// <summary>Interface pieces. Frames, buttons, tabs, bars and slots carry nine-slice borders and stretch to any size.</summary>
public enum UiLook
{
    Panel = 0,
    Popup = 1,
    PopupHeader = 2,
    TabOn = 3,
    TabOff = 4,
    BarBackground = 5,
    /// <summary>A white bar fill, for tinting.</summary>
    BarFill = 6,
    BarFillRed = 7,
    BarFillGreen = 8,
    BarFillBlue = 9,
    BarFillYellow = 10,
    Slot = 11,
    Lock = 12,
    NoticeDot = 13,
    Close = 14,
    Settings = 15,
    /// <summary>Points right; turn or flip it for the other directions.</summary>
    Arrow = 16,
    Star = 17,
    StarEmpty = 18,
    Check = 19,
    ToggleOn = 20,
    ToggleOff = 21,
    JoystickBase = 22,
    JoystickKnob = 23,
    /// <summary>The ring behind a round cool-down gauge.</summary>
    Gauge = 24,
    /// <summary>A white disc for radial fills (cool-down sweeps).</summary>
    GaugeFill = 25,
    /// <summary>A plain white square for fades, blinds and tinted blocks.</summary>
    White = 26,
    /// <summary>A dark translucent rounded box for toasts and captions.</summary>
    Toast = 27,
    /// <summary>A white rim for tinting: the tier frame laid over a reward cell.</summary>
    CellFrame = 28,
    /// <summary>An open padlock, beside <see cref="Lock"/>.</summary>
    LockOpen = 29,
    /// <summary>A ribbon banner for headers and the clear banner; tint it.</summary>
    Ribbon = 30,
    /// <summary>Soft light rays behind a reward or a banner; tint it.</summary>
    Rays = 31,
    /// <summary>A pin that marks a fixed appearance.</summary>
    Pin = 32,
    Max = 33,
}
