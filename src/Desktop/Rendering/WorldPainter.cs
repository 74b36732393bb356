/*
 * Renders the world part of a frame, one camera at a time. Draw has the render system build a
 * camera's command list, opens a scissor on its viewport, fills the background if asked, and hands
 * each command to the method for its kind. Those methods carry their geometry through the
 * world-to-screen matrix and end in premultiplied quads or atlas text. The command list is shared
 * between cameras, so each must be drawn before the next is built. Sprite textures belong to the
 * cache passed in; only the particle dot is owned and freed here.
 */
using System.Numerics;
using Cairn.Desktop.Text;
using Cairn.Engine;
using Raylib_cs;

namespace Cairn.Desktop.Rendering;

/// <summary>
/// Draws what each live camera sees, in camera order, clipped to the camera's viewport: sprites as
/// textured quads under their full 2D affine, lines as quads per segment, world text from the glyph atlas
/// and particles as quads of their sprite (or a soft dot).
/// </summary>
internal sealed unsafe class WorldPainter : IDisposable
{
    private readonly WorldDrawList _list = new();
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    /// <summary>
    /// Made by the first emitter drawn without a sprite; valid only while _hasDot is true.
    /// </summary>
    private Texture2D _dot;
    private bool _hasDot;

    public WorldPainter(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(World world)
    {
        var system = world.GetService<RenderSystem>();
        if (system is null) return;
        var cameras = system.Cameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            system.Build(cameras[c], _list);
            var pixels = _list.PixelRect;
            // Rounds the edges and takes the size from them, so viewports that share an edge meet
            // without a gap or overlap: 10.4 to 20.6 becomes 10 to 21, width 11, where rounding
            // the width 10.2 would give 10.
            int x = (int)MathF.Round(pixels.X), y = (int)MathF.Round(pixels.Y);
            int w = (int)MathF.Round(pixels.XMax) - x, h = (int)MathF.Round(pixels.YMax) - y;
            // Skipped before the scissor opens, so no EndScissorMode is owed.
            if (w <= 0 || h <= 0) continue;
            Raylib.BeginScissorMode(x, y, w, h);
            if (_list.ClearBackground)
                QuadPainter.Fill(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), QuadPainter.Premultiply(_list.Background));
            var toScreen = _list.WorldToScreen;
            var commands = _list.Commands;
            for (int i = 0; i < commands.Length; i++)
            {
                ref readonly var command = ref commands[i];
                switch (command.Kind)
                {
                    case WorldDrawKind.Sprite: DrawSprite(command, toScreen); break;
                    case WorldDrawKind.Line: DrawLine(command.Line!, toScreen); break;
                    case WorldDrawKind.Text: DrawText(command, toScreen); break;
                    case WorldDrawKind.Particles: DrawParticles(command, toScreen); break;
                }
            }
            Raylib.EndScissorMode();
        }
    }

    private void DrawSprite(in WorldDrawCommand command, in Matrix3x2 toScreen)
    {
        var texture = _textures.Get(command.Sprite!);
        Span<Vector2> corners = stackalloc Vector2[4];
        command.GetCorners(corners);
        // QuadPainter wants top-left, bottom-left, bottom-right, top-right, while the corners come
        // as bottom-left, top-left, top-right, bottom-right; hence the order 1, 0, 3, 2.
        QuadPainter.Draw((uint)texture.Id,
            Vector2.Transform(corners[1], toScreen), Vector2.Transform(corners[0], toScreen),
            Vector2.Transform(corners[3], toScreen), Vector2.Transform(corners[2], toScreen),
            0f, 0f, 1f, 1f, QuadPainter.Premultiply(command.Color));
    }

    private static void DrawLine(LineRenderer line, in Matrix3x2 toScreen)
    {
        var points = line.WorldPoints;
        // Four points give three segments, or four when looped, the last running from point 3 back
        // to point 0. With no point or a single one the count is below 1 and nothing is drawn.
        int segments = line.Loop && points.Length > 2 ? points.Length : points.Length - 1;
        // Pixels per world unit, measured along the x axis, to turn line widths into pixels.
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % points.Length;
            // Position along the line by point index, not by distance: four points sit at 0, 1/3,
            // 2/3 and 1. On a loop's closing segment both ends come to 1, so it keeps the end
            // width and colour throughout.
            float t0 = points.Length > 1 ? i / (float)(points.Length - 1) : 0f;
            float t1 = points.Length > 1 ? Math.Min(1f, (i + 1) / (float)(points.Length - 1)) : 1f;
            var a = Vector2.Transform(points[i], toScreen);
            var b = Vector2.Transform(points[j], toScreen);
            var along = b - a;
            float length = along.Length();
            // Coinciding points have no direction, and dividing by their length would give an
            // unusable normal.
            if (length < 1e-4f) continue;
            var normal = new Vector2(-along.Y, along.X) / length;
            // Half the width goes to either side of the centre line.
            var na = normal * (line.WidthAt(t0) * scale * 0.5f);
            var nb = normal * (line.WidthAt(t1) * scale * 0.5f);
            var ca = QuadPainter.Premultiply(line.ColorAt(t0));
            var cb = QuadPainter.Premultiply(line.ColorAt(t1));
            QuadPainter.Fill(a + na, a - na, b - nb, b + nb, ca, ca, cb, cb);
        }
    }

    private void DrawText(in WorldDrawCommand command, in Matrix3x2 toScreen)
    {
        var text = command.Text!;
        var chars = text.Chars;
        // A world text's size is its line height; the glyphs' em size follows from the font's line spacing.
        float em = text.Size / _text.Atlas.LineSpacing;
        float width = _text.Measure(chars, em);
        // Left edge of the text in local units, relative to its origin; a centred text 4 wide
        // starts at -2.
        float x = text.Alignment switch
        {
            WorldTextAlignment.Left => 0f,
            WorldTextAlignment.Right => -width,
            _ => -width * 0.5f,
        };
        var m = command.Matrix * toScreen;
        // Screen length of one local unit along y, the text's height direction, including the
        // object's own scale.
        float pixelsPerUnit = new Vector2(m.M21, m.M22).Length();
        // Local y points up, so starting half a line above the origin centres the line on it
        // vertically.
        float top = text.Size * 0.5f;
        if (command.OutlineWidth > 0f && command.OutlineColor.A > 0f)
        {
            // The rim is the line stamped in the rim colour at eight offsets around the glyphs' place.
            var rim = QuadPainter.Premultiply(command.OutlineColor);
            // The rim goes down first so that the text itself covers its middle.
            for (int i = 0; i < RimDirections.Length; i++)
            {
                var d = RimDirections[i] * command.OutlineWidth;
                _text.DrawLine(chars, x + d.X, top + d.Y, em, m, pixelsPerUnit, rim);
            }
        }
        _text.DrawLine(chars, x, top, em, m, pixelsPerUnit, QuadPainter.Premultiply(command.Color));
    }

    /// <summary>
    /// The diagonals use about 1/√2 per axis, which puts all eight stamps at the same distance: a
    /// width of 2 moves them by about 1.414 each way.
    /// </summary>
    private static readonly Vector2[] RimDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private void DrawParticles(in WorldDrawCommand command, in Matrix3x2 toScreen)
    {
        var emitter = command.Particles!;
        var sprite = command.Sprite;
        uint texture = sprite is null ? (uint)Dot().Id : (uint)_textures.Get(sprite).Id;
        // A particle's size is its width; the height follows the sprite's shape. A 64 by 32 sprite
        // at size 2 and scale 1 is drawn 2 wide and 1 high.
        float aspect = sprite is null ? 1f : sprite.Height / (float)sprite.Width;
        var particles = emitter.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Only the centre goes through the emitter's matrix. The corner offsets are added
            // afterwards, so a rotated emitter moves its particles without turning their quads,
            // and scale reaches them through ParticleSizeScale alone.
            var centre = Vector2.Transform(p.Position, command.Matrix);
            float halfW = p.Size * command.ParticleSizeScale * 0.5f, halfH = halfW * aspect;
            var tl = Vector2.Transform(centre + new Vector2(-halfW, halfH), toScreen);
            var bl = Vector2.Transform(centre + new Vector2(-halfW, -halfH), toScreen);
            var br = Vector2.Transform(centre + new Vector2(halfW, -halfH), toScreen);
            var tr = Vector2.Transform(centre + new Vector2(halfW, halfH), toScreen);
            QuadPainter.Draw(texture, tl, bl, br, tr, 0f, 0f, 1f, 1f, QuadPainter.Premultiply(p.Color));
        }
    }

    /// <summary>A soft white disc (premultiplied) for particles that have no sprite.</summary>
    private Texture2D Dot()
    {
        if (_hasDot) return _dot;
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to -1..1 with the disc's centre at 0; the first column lies
                // at -0.96875.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Opaque out to two thirds of the radius, then fading to 0 at the rim: a distance
                // of 0.75 gives 0.75 * 255, cut to 191. The corners lie beyond 1 and clamp to 0.
                byte a = (byte)(Math.Clamp((1f - d) * 3f, 0f, 1f) * 255f);
                int o = (y * size + x) * 4;
                // White times alpha is alpha, so the four premultiplied channels are equal.
                pixels[o] = pixels[o + 1] = pixels[o + 2] = pixels[o + 3] = a;
            }
        fixed (byte* data = pixels)
            _dot = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        _hasDot = true;
        return _dot;
    }

    public void Dispose()
    {
        if (_hasDot) Raylib.UnloadTexture(_dot);
        // Makes a second Dispose do nothing instead of unloading the texture twice.
        _hasDot = false;
    }
}
