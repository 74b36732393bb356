using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// A line of text drawn in the world (damage numbers, labels). <see cref="Size"/> is the line height in world
/// units. Text that changes every frame goes through <see cref="SetText"/>, which copies into a reused buffer
/// and bumps <see cref="Version"/> only on a real change, so the renderer re-lays out only then.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>Average glyph advance as a fraction of the line height, for culling bounds only.</summary>
    private const float EstimatedAdvance = 0.7f;

    private char[] _chars = new char[16];
    private int _length;
    private string? _string = "";

    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public WorldTextAlignment Alignment { get; set; } = WorldTextAlignment.Center;
    /// <summary>The rim drawn around the glyphs, in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>The rim's colour; its alpha is multiplied by <see cref="Color"/>'s, so the rim fades with the text.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Bumped whenever the characters change.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>The text as a string (made once per change when read).</summary>
    public string Text
    {
        get => _string ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            SetText(value);
            _string = value;
        }
    }

    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (text.Length > _chars.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _string = null;
        Version++;
    }

    internal override void Emit(WorldDrawList list)
    {
        if (_length == 0) return;
        var m = WorldDrawList.To2D(Transform.WorldMatrix);
        float width = _length * Size * EstimatedAdvance;
        float x = Alignment switch
        {
            WorldTextAlignment.Left => 0f,
            WorldTextAlignment.Right => -width,
            _ => -width * 0.5f,
        };
        var local = new Rect(x, -Size * 0.5f, width, Size);
        float rim = MathF.Max(0f, OutlineWidth);
        list.Add(new WorldDrawCommand
        {
            Kind = WorldDrawKind.Text,
            SortingLayer = SortingLayer,
            SortingOrder = SortingOrder,
            Matrix = m,
            LocalRect = local,
            Color = Color,
            OutlineWidth = rim,
            OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * Color.A),
            Renderer = this,
            Bounds = WorldDrawList.TransformBounds(new Rect(local.X - Size - rim, local.Y - rim, local.Width + 2f * (Size + rim), local.Height + 2f * rim), m),
            ParticleSizeScale = 1f,
        });
    }
}
