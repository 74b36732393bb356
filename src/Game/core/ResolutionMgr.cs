using System.Numerics;
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Measures the window once and publishes <see cref="Ratio"/>, the factor full-screen windows scale their
/// layouts by: 1 on a 9:16 window, above 1 on a taller one, below 1 on a wider one. When the game scene
/// loads on a window taller than 2.4:1 the popup canvas is widened, so the windows keep their margins.
/// Later resizes are not picked up.
/// </summary>
public sealed class ResolutionMgr : DontDestroy<ResolutionMgr>
{
    /// <summary>Width over height of the 9:16 layout.</summary>
    public const float ReferenceAspect = 0.5625f;
    /// <summary>Height over width above which the popup canvas is widened.</summary>
    public const float TallScreen = 2.4f;

    public float fScreenWidth { get; private set; }
    public float fScreenHeight { get; private set; }
    public float Ratio { get; private set; } = 1f;

    public static float GetRatio(float width, float height) => ReferenceAspect / (width / height);

    /// <summary>
    /// The popup canvas's reference width on a window taller than 2.4:1, or null when the window is not
    /// that tall: the reference width grows by the height-to-width ratio + 0.6 - 1.77, so 1080 becomes
    /// 1376.4 on a 1080 x 2640 window.
    /// </summary>
    public static float? GetPopupReferenceWidth(float width, float height, float referenceWidth) =>
        height > width * TallScreen ? referenceWidth * (height / width + 0.6f - 1.77f) : null;

    protected override void OnCreateInstance()
    {
        fScreenWidth = World.ScreenWidth;
        fScreenHeight = World.ScreenHeight;
        Ratio = GetRatio(fScreenWidth, fScreenHeight);
    }

    /// <summary>Widens the popup canvas on a window taller than 2.4:1; the interface root calls it when its scene loads.</summary>
    public void FitPopupCanvas(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var reference = canvas.ReferenceResolution;
        if (GetPopupReferenceWidth(fScreenWidth, fScreenHeight, reference.X) is { } width)
            canvas.ReferenceResolution = new Vector2(width, reference.Y);
    }
}
