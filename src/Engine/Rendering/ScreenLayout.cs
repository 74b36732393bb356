namespace Cairn.Engine;

/// <summary>
/// The portrait column the game is laid out for. On a window wider than about 10:17 (height below 1.7 times
/// the width) the game runs in a centred 9:16 column with black bars beside it; on narrower windows it uses
/// the whole window. World cameras and interface canvases both take their rectangle from here, so the two
/// always line up.
/// </summary>
public static class ScreenLayout
{
    /// <summary>Width over height of the reference portrait layout (1080 x 1920).</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>Below this height-to-width ratio the window is narrowed to the column.</summary>
    public const float ColumnThreshold = 1.7f;

    /// <summary>True when a window of this size shows the column with bars rather than filling the window.</summary>
    public static bool UsesColumn(int screenWidth, int screenHeight) =>
        screenWidth > 0 && screenHeight > 0 && screenHeight < ColumnThreshold * screenWidth;

    /// <summary>The column as fractions of the window (x, y, width, height in 0..1); the whole window when no column is needed.</summary>
    public static Rect PortraitViewport(int screenWidth, int screenHeight)
    {
        if (!UsesColumn(screenWidth, screenHeight)) return new Rect(0f, 0f, 1f, 1f);
        float r = (screenWidth / (float)screenHeight) / PortraitAspect;
        float width = 1f / r;
        return new Rect((1f - width) * 0.5f, 0f, width, 1f);
    }

    /// <summary>The column in window pixels (origin top-left, y down, like pointer positions).</summary>
    public static Rect PortraitColumn(int screenWidth, int screenHeight)
    {
        var v = PortraitViewport(screenWidth, screenHeight);
        return new Rect(v.X * screenWidth, v.Y * screenHeight, v.Width * screenWidth, v.Height * screenHeight);
    }
}
