using Cairn.Desktop.Text;
using Cairn.Engine;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Cairn.Desktop.Rendering;

/// <summary>
/// One frame on screen: the window cleared black (the bars beside the portrait column stay black), the
/// cameras' views, then the canvases in sort order. Everything is drawn with premultiplied alpha.
/// </summary>
internal sealed class FramePainter : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly WorldPainter _worldPainter;
    private readonly CanvasPainter _canvasPainter;

    private readonly GlyphAtlas _glyphs;

    public FramePainter(GlyphAtlas glyphs)
    {
        _glyphs = glyphs;
        var text = new TextPainter(glyphs);
        _worldPainter = new WorldPainter(_textures, text);
        _canvasPainter = new CanvasPainter(_textures, text);
    }

    public void Draw(World world)
    {
        UploadAhead(world);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _worldPainter.Draw(world);
        _canvasPainter.Draw(world);
        Raylib.EndBlendMode();
    }

    // While a scene is built in steps, the pictures of what is built so far go to the graphics card within a
    // budget a frame, and the built scene waits to wake until all are there, so its first frame uploads none.
    private void UploadAhead(World world)
    {
        if (world.Loading is not { Building: { } next } loading) return;
        long started = Stopwatch.GetTimestamp();
        bool pending = false;
        foreach (var picture in ScenePictures.Shown(next))
        {
            if (picture.BackendHandle is not null) continue;
            if (Stopwatch.GetElapsedTime(started) >= UploadAheadBudget)
            {
                pending = true;
                break;
            }
            Upload(picture);
        }
        // The glyphs the build measured, and the atlas page itself the first time.
        _glyphs.Upload();
        loading.HeldByHost = pending;
    }

    private static readonly TimeSpan UploadAheadBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>Uploads the pictures not on the graphics card yet, before the scene that shows them draws.</summary>
    public void UploadAhead(IEnumerable<Sprite> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        foreach (var picture in pictures)
            if (picture.BackendHandle is null) Upload(picture);
    }

    private void Upload(Sprite picture)
    {
        var texture = _textures.Get(picture);
        // The driver's first draw from a texture costs more than its upload; draw a pixel of nothing from it now,
        // ahead of the frame that shows it.
        QuadPainter.Draw(texture.Id, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, 0, 0, 1, 1, default);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        _worldPainter.Dispose();
        _textures.Dispose();
    }
}
