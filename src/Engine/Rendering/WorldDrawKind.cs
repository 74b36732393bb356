namespace Cairn.Engine;

public enum WorldDrawKind : byte
{
    /// <summary>A textured quad: <see cref="WorldDrawCommand.Sprite"/> over <see cref="WorldDrawCommand.LocalRect"/>.</summary>
    Sprite,
    /// <summary>A polyline: read the points, widths and colours from <see cref="WorldDrawCommand.Line"/>.</summary>
    Line,
    /// <summary>A string: read it from <see cref="WorldDrawCommand.Text"/>.</summary>
    Text,
    /// <summary>An emitter's live particles: read them from <see cref="WorldDrawCommand.Particles"/>.</summary>
    Particles,
}
