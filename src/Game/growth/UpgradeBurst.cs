/*
 * Shows a short flash over an upgrade row and a spray of sparkles around its icon. Build creates
 * the overlay and the sparkles once, each with its own tweener, and Play starts all of those
 * tweeners together. Every curve ends at 0, so the effect leaves nothing visible and the same
 * objects serve the next purchase.
 */
using Cairn.Core;
using System.Numerics;
using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>The burst of an upgrade row on a purchase: the row flashes and a spray of sparkles pops over its icon.</summary>
public sealed class UpgradeBurst : Component
{
    private static readonly Color FlashColor = new(1f, 0.95f, 0.6f, 0.55f);

    private ColorTweener _flash = null!;
    private UI_Tweener[] _sparkles = [];

    /// <summary>
    /// Follows the flash alone. Its duration is 0.3 while the sparkles take 0.35 to 0.55, so they
    /// can still be showing when this turns false.
    /// </summary>
    public bool IsPlaying => _flash.IsPlaying;

    public void Play()
    {
        _flash.StartTween();
        foreach (var s in _sparkles) s.StartTween();
    }

    /// <summary>The burst over <paramref name="row"/>, its sparkles around <paramref name="icon"/>.</summary>
    public static UpgradeBurst Build(GameObject row, GameObject icon)
    {
        var go = Ui.Image(row, "Burst", UiArt.Get(UiLook.White), out var image, Color.Clear).Stretch();
        // The overlay covers the whole row, so it must let presses through to the button.
        image.RaycastTarget = false;
        var burst = go.AddComponent<UpgradeBurst>();
        burst._flash = go.AddComponent<ColorTweener>();
        burst._flash.Type = ColorTweener.eTWEENTYPE.Image;
        burst._flash.From = Color.Clear;
        burst._flash.To = FlashColor;
        burst._flash.Duration = 0.3f;
        // Rises to the full flash colour at 0.3 of the curve and returns to 0, which is the clear
        // From colour.
        burst._flash.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));

        // Sparkles rest at scale 0 and pop out along their own direction.
        var spray = new (float X, float Y, float Size)[] { (-46f, 40f, 46f), (44f, 48f, 36f), (50f, -36f, 42f), (-40f, -44f, 32f), (0f, 62f, 28f) };
        burst._sparkles = new UI_Tweener[spray.Length];
        for (int i = 0; i < spray.Length; i++)
        {
            var (x, y, size) = spray[i];
            var sparkle = Ui.Image(icon, "Sparkle" + i, EffectArt.Particle(ParticleLook.Twinkle), out var sparkleImage, new Color(1f, 0.92f, 0.45f, 1f))
                .Size(size, size).Pos(x, y);
            sparkleImage.RaycastTarget = false;
            // Hides the sparkle until the first Play and matches the tween's From.
            sparkle.Transform.LocalScale = Vector3.Zero;
            var pop = sparkle.AddComponent<UI_Tweener>();
            pop.Type = UI_Tweener.eTWEENTYPE.Scale;
            pop.From = Vector3.Zero;
            pop.To = Vector3.One;
            // Each sparkle lasts 0.05 longer than the one before, so they vanish one after
            // another.
            pop.Duration = 0.35f + 0.05f * i;
            // Swells to 1.3 times its size before shrinking to nothing. Only the scale is
            // animated; the position stays as set above.
            pop.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 1.3f), new Keyframe(1f, 0f));
            burst._sparkles[i] = pop;
        }
        return burst;
    }
}
