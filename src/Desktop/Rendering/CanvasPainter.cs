/*
 * Turns the canvases' draw list into Raylib calls in two passes over the same commands. The first
 * rasterises the characters of each text run and uploads the atlas; the second draws, changing the
 * scissor only where the clip changes. The list is a reused field that each Draw refills, so its
 * commands serve one frame only.
 */
using Cairn.Desktop.Text;
using Cairn.Engine;
using Raylib_cs;

namespace Cairn.Desktop.Rendering;

/// <summary>
/// Draws the interface draw list in order: image quads (sprite or solid, with the corners and texture
/// coordinates the list computed for fills and nine-slices) and text runs, each under its clip rectangle
/// as a scissor.
/// </summary>
internal sealed class CanvasPainter
{
    private readonly UiDrawList _list = new();
    private readonly TextureCache _textures;
    private readonly TextPainter _text;

    public CanvasPainter(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    public void Draw(World world)
    {
        var events = world.GetService<EventSystem>();
        if (events is null) return;
        events.BuildDrawList(_list);
        var commands = _list.Commands;
        RasteriseText(commands);
        Rect clip = default;
        bool clipping = false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            // The flag makes the first command open a scissor even when its clip equals the
            // default rectangle.
            if (!clipping || command.Clip != clip)
            {
                if (clipping) Raylib.EndScissorMode();
                clip = command.Clip;
                clipping = true;
                // Rounds outwards so that partly covered edge pixels stay visible: a clip from
                // 10.4 to 20.2 becomes 10 to 21, 11 pixels wide. An inverted clip gets size 0
                // instead of a negative one.
                int x0 = (int)MathF.Floor(clip.XMin), y0 = (int)MathF.Floor(clip.YMin);
                int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
                Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            }
            if (command.Kind == UiDrawKind.Quad) DrawQuad(command);
            else DrawText(command);
        }
        if (clipping) Raylib.EndScissorMode();
    }

    // The frame's new glyphs go to the atlas in one upload, before any text is drawn.
    private void RasteriseText(ReadOnlySpan<UiDrawCommand> commands)
    {
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Kind != UiDrawKind.Text) continue;
            var text = command.Text!;
            var chars = text.DisplayChars;
            foreach (var run in text.Runs)
                if (run.Length > 0) _text.Rasterise(chars.Slice(run.Start, run.Length), run.Size * command.TextPixelScale);
        }
        _text.Atlas.Upload();
    }

    private void DrawQuad(in UiDrawCommand command)
    {
        // Raylib's default texture is plain white, so a quad without a sprite shows just its tint.
        uint texture = command.Sprite is { } sprite ? (uint)_textures.Get(sprite).Id : Rlgl.GetTextureIdDefault();
        QuadPainter.Draw(texture, command.P0, command.P1, command.P2, command.P3,
            command.Uv0, command.Uv1, command.Uv2, command.Uv3, QuadPainter.Premultiply(command.Color));
    }

    private void DrawText(in UiDrawCommand command)
    {
        var text = command.Text!;
        var chars = text.DisplayChars;
        var penX = text.GlyphX;
        foreach (var run in text.Runs)
        {
            if (run.Length == 0) continue;
            // Characters and pen positions are cut with the same range, so GlyphX must have an
            // entry for each display character of the run.
            _text.DrawPlaced(chars.Slice(run.Start, run.Length), penX.Slice(run.Start, run.Length), run.Top, run.Size,
                command.TextMatrix, command.TextPixelScale, QuadPainter.Premultiply(command.RunColor(run)));
        }
    }
}
