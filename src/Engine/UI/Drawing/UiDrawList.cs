/*
 * Collects draw commands in a growable array whose first _count entries are valid. AddQuad and
 * AddText map their local geometry to pixels, drop what lies wholly outside the context's clip,
 * and write the rest into the slot that Next hands out. Call order is draw order, since nothing
 * here sorts. Clear starts a new list in the same buffer.
 */
using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// What the interface draws this frame, back to front: canvases by sort order, each in hierarchy order
/// (parents before children, siblings in order). Filled by <see cref="EventSystem.BuildDrawList"/>; the
/// buffer grows during warm-up and is reused afterwards, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[128];
    private int _count;

    public int Count => _count;
    /// <summary>
    /// Take the span after filling: once Next grows the array, an earlier span still views the old
    /// one.
    /// </summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, _count);

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            // The unsigned cast turns a negative index into a huge value, so one comparison covers
            // both ends.
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"UiDrawList: index {index} outside 0..{_count - 1}.");
            return ref _commands[index];
        }
    }

    /// <summary>
    /// Entries stay in the buffer until overwritten; only the count marks them invalid.
    /// </summary>
    internal void Clear() => _count = 0;

    internal void AddQuad(Graphic source, Sprite? sprite, Color color, in UiDrawContext ctx, Matrix3x2 toPixels,
        Vector2 l0, Vector2 l1, Vector2 l2, Vector2 l3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        var p0 = Vector2.Transform(l0, toPixels);
        var p1 = Vector2.Transform(l1, toPixels);
        var p2 = Vector2.Transform(l2, toPixels);
        var p3 = Vector2.Transform(l3, toPixels);
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        var clip = ctx.Clip;
        // Tests the bounding box of all four corners, since rotation can make any corner the
        // extreme. Merely touching an edge counts as outside, and so does a zero-width or
        // zero-height quad on it.
        if (x1 <= clip.XMin || x0 >= clip.XMax || y1 <= clip.YMin || y0 >= clip.YMax) return;
        ref var c = ref Next();
        c = new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Source = source,
            Sprite = sprite,
            Color = color,
            P0 = p0, P1 = p1, P2 = p2, P3 = p3,
            Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv3,
            Clip = clip,
            Alpha = ctx.Alpha,
        };
    }

    internal void AddText(Text source, Color color, in UiDrawContext ctx, Matrix3x2 toPixels, Rect localBounds)
    {
        var clip = ctx.Clip;
        var a = Vector2.Transform(localBounds.Min, toPixels);
        var b = Vector2.Transform(localBounds.Max, toPixels);
        var e = Vector2.Transform(new Vector2(localBounds.XMin, localBounds.YMax), toPixels);
        var f = Vector2.Transform(new Vector2(localBounds.XMax, localBounds.YMin), toPixels);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(e.X, f.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(e.X, f.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(e.Y, f.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(e.Y, f.Y));
        if (x1 <= clip.XMin || x0 >= clip.XMax || y1 <= clip.YMin || y0 >= clip.YMax) return;
        ref var c = ref Next();
        c = new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Source = source,
            Text = source,
            Color = color,
            Clip = clip,
            TextMatrix = toPixels,
            TextPixelScale = new Vector2(toPixels.M21, toPixels.M22).Length(),
            Alpha = ctx.Alpha,
        };
    }

    private ref UiDrawCommand Next()
    {
        // A full buffer doubles, 128 to 256, before the slot is taken. The slot may hold an old
        // command, so callers assign a whole new struct, and must do so before the next call,
        // which may replace the array.
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        return ref _commands[_count++];
    }
}
