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
    /// <summary>The round knob of a slider.</summary>
    SliderKnob = 33,
    /// <summary>A round gold badge with a star: the rating button; its corners are clear.</summary>
    RateBadge = 34,
    /// <summary>A round blue badge with four tiles: the maker's other games; its corners are clear.</summary>
    MoreGamesBadge = 35,
    /// <summary>A sealed envelope: the support mail.</summary>
    Mail = 36,
    /// <summary>An arrow down into a tray: a newer version.</summary>
    Update = 37,
    /// <summary>A globe: the language choice.</summary>
    Globe = 38,
    /// <summary>Two sheets: copy to the clipboard.</summary>
    Copy = 39,
    /// <summary>The platform game-account badge shown beside a linked account.</summary>
    AccountBadge = 40,
    /// <summary>A wrench over a gear: the developers' test tools.</summary>
    Tools = 41,
    /// <summary>A crescent moon with sleep marks: the power-saving screen.</summary>
    Moon = 42,
    /// <summary>A blue tile with a white "f": the community page.</summary>
    PageMark = 43,
    /// <summary>A red tile with a white play triangle: the video channel.</summary>
    PlayMark = 44,
    /// <summary>A sky-blue disc with a white bird: the short-message page.</summary>
    BirdMark = 45,
    /// <summary>A speech bubble with three dots: the world chat.</summary>
    ChatBubble = 46,
    /// <summary>A red ring with a bar across a head: the blocked players.</summary>
    BlockMark = 47,
    /// <summary>A red flag on a pole: reporting a player.</summary>
    ReportFlag = 48,
    Max = 49,
}
