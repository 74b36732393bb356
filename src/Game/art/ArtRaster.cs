using SkiaSharp;
using Cairn.Engine;

namespace Cairn.Art;

/// <summary>Turns a <see cref="Look"/> into a lazily rasterised engine sprite with straight (unpremultiplied) RGBA8.</summary>
internal static class ArtRaster
{
    public static Sprite ToSprite(string key, Look look) =>
        new(key, look.Width, look.Height, () => (look.Width, look.Height, Render(look)), look.Pivot, look.PixelsPerUnit, look.Border);

    public static byte[] Render(Look look)
    {
        using var bitmap = RenderBitmap(look);
        byte[] rgba = bitmap.GetPixelSpan().ToArray();
        Unpremultiply(rgba);
        return rgba;
    }

    /// <summary>Skia only draws into premultiplied surfaces, so the look is painted premultiplied and converted afterwards.</summary>
    public static SKBitmap RenderBitmap(Look look)
    {
        var bitmap = new SKBitmap(new SKImageInfo(look.Width, look.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        look.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    private static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 0 || a == 255) continue;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }
}
