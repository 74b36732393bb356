/*
 * Checks when a sprite made by ArtRaster draws, how its pixel bytes are laid out, and that
 * ArtSheet writes a PNG file. Each test builds its own input, so they can run in any order.
 */
using Cairn.Art;
using SkiaSharp;

namespace Cairn.Game.Tests.Art;

public class ArtRasterTests
{
    [Fact]
    public void Sprite_RasterisesOnceOnFirstPixelRead()
    {
        int draws = 0;
        var sprite = ArtRaster.ToSprite("Test/Counted", new Look(8, 4, c => { draws++; c.Clear(SKColors.Red); }));

        Assert.False(sprite.IsRasterised);
        Assert.Equal(0, draws);
        _ = sprite.Pixels;
        // The second read must be served from the pixels already drawn, so the counter stays at 1.
        _ = sprite.Pixels;
        Assert.Equal(1, draws);
    }

    [Fact]
    public void Pixels_AreStraightAlphaRgbaTopRowFirst()
    {
        // Top half half-transparent red, bottom half opaque blue.
        var sprite = ArtRaster.ToSprite("Test/Layout", new Look(4, 4, c =>
        {
            using var red = new SKPaint { Color = new SKColor(255, 0, 0, 128) };
            using var blue = new SKPaint { Color = new SKColor(0, 0, 255, 255) };
            c.DrawRect(0, 0, 4, 2, red);
            c.DrawRect(0, 2, 4, 2, blue);
        }));

        var px = sprite.Pixels;
        // Red stays 255 beside alpha 128; premultiplied bytes would hold about 128 here.
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, px[..4]);
        // Row 3 of a 4-pixel-wide image starts at byte 3 * 4 * 4 = 48, so bytes 48 to 51 are its
        // first pixel.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, px[(3 * 4 * 4)..(3 * 4 * 4 + 4)]);
    }

    [Fact]
    public void ContactSheet_WritesAPng()
    {
        string path = Path.Combine(Path.GetTempPath(), $"cairn-sheet-{Guid.NewGuid():N}.png");
        try
        {
            ArtSheet.RenderContactSheet(path, 32, 4, [IconArt.AdIcon, UiArt.Get(UiLook.Star), EffectArt.Particle(ParticleLook.Dot)]);
            var head = File.ReadAllBytes(path)[..8];
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, head);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
