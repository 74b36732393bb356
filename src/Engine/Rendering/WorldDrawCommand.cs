using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// One entry of a <see cref="WorldDrawList"/>. <see cref="Matrix"/> maps the renderer's local 2D space to
/// world units (row vectors, as System.Numerics composes them); mirroring from a 180 degree turn about Y and
/// sprite flips are folded into it, so a mirrored quad simply has reversed winding (<see cref="IsMirrored"/>).
/// </summary>
public struct WorldDrawCommand
{
    public WorldDrawKind Kind { get; internal set; }
    public int SortingLayer { get; internal set; }
    public int SortingOrder { get; internal set; }
    /// <summary>Position in hierarchy order; the last tie-breaker of the sort.</summary>
    public int Sequence { get; internal set; }
    public Matrix3x2 Matrix { get; internal set; }
    /// <summary>Sprite quads: the image's rectangle in local world units, pivot at the origin. Text: the estimated text box.</summary>
    public Rect LocalRect { get; internal set; }
    public Color Color { get; internal set; }
    public Sprite? Sprite { get; internal set; }
    public Renderer Renderer { get; internal set; }
    /// <summary>Axis-aligned world bounds used for culling.</summary>
    public Rect Bounds { get; internal set; }
    /// <summary>Text: the rim around the glyphs in local world units, 0 for none.</summary>
    public float OutlineWidth { get; internal set; }
    /// <summary>Text: the rim's colour, its alpha already faded with the text's.</summary>
    public Color OutlineColor { get; internal set; }
    /// <summary>Particles: multiply each particle's size by this (the emitter's scale in local simulation, else 1).</summary>
    public float ParticleSizeScale { get; internal set; }

    public readonly LineRenderer? Line => Renderer as LineRenderer;
    public readonly WorldText? Text => Renderer as WorldText;
    public readonly ParticleEmitter? Particles => Renderer as ParticleEmitter;

    public readonly bool IsMirrored => Matrix.GetDeterminant() < 0f;

    public readonly Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, Matrix);

    /// <summary>
    /// World corners of <see cref="LocalRect"/> in the image's own order: bottom-left, top-left, top-right,
    /// bottom-right. With pixels stored top row first they take texture coordinates (0,1), (0,0), (1,0), (1,1).
    /// </summary>
    public readonly void GetCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = Matrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }
}
