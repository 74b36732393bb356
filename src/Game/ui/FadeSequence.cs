using System.Collections;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The black fade both fade owners run, on game time: the overlay is shown clear and the start action runs;
/// the alpha rises by <c>rate</c> per second to 1, where the interval action runs; black holds 0.5 s and one
/// frame; the alpha falls by the same rate to 0, the end action runs and the overlay is hidden. At the
/// standard rate of 5 each ramp takes about 0.2 s. A sequence stopped midway runs none of its remaining
/// actions and leaves the overlay as it is.
/// </summary>
public static class FadeSequence
{
    public const float StandardRate = 5f;
    public const float HoldSeconds = 0.5f;

    public static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// <param name="show">shows the overlay (its canvas, then its image).</param>
    /// <param name="hide">hides it again.</param>
    public static IEnumerator Run(Image overlay, Action show, Action hide, Action? start, Action? interval, Action? end, float rate)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        CheckRate(rate);
        return Steps(overlay, show, hide, start, interval, end, rate);
    }

    public static void CheckRate(float rate)
    {
        if (!(rate > 0f) || float.IsInfinity(rate))
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "Fade: the alpha change per second must be a number above 0, or the screen never turns black.");
    }

    private static IEnumerator Steps(Image overlay, Action show, Action hide, Action? start, Action? interval, Action? end, float rate)
    {
        show();
        start?.Invoke();
        float alpha = 0f;
        overlay.Color = Util.Transparent;
        yield return null;

        var time = overlay.Time;
        while (true)
        {
            alpha += time.DeltaTime * rate;
            overlay.Color = new Color(0f, 0f, 0f, alpha);
            if (alpha >= 1f)
            {
                alpha = 1f;
                overlay.Color = Black;
                interval?.Invoke();
                yield return YieldCache.WaitForSeconds(HoldSeconds);
                yield return null;
                break;
            }
            yield return null;
        }

        while (true)
        {
            alpha -= time.DeltaTime * rate;
            overlay.Color = new Color(0f, 0f, 0f, alpha);
            if (alpha <= 0f)
            {
                overlay.Color = Util.Transparent;
                end?.Invoke();
                hide();
                yield break;
            }
            yield return null;
        }
    }
}
