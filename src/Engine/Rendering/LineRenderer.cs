/*
 * Stores a polyline's points and turns them into one line command each time a draw list is built.
 * Callers set the count and points first; Emit then projects the live points to 2D world
 * positions, measures their bounds and queues a command that refers back to this renderer. The
 * projected points stay in a buffer that the next Emit overwrites, so edits show there only after
 * another build.
 */
using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// A polyline of <see cref="PositionCount"/> points, in world space or in its object's local space. Widths
/// are in world units and blend from start to end along the points, as do the colours.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Both arrays grow together and never shrink; only the first _count entries are live.
    /// </summary>
    private Vector3[] _points = new Vector3[2];
    private Vector2[] _world = new Vector2[2];
    private int _count = 2;

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both widths.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }
    /// <summary>Sets both colours.</summary>
    public Color Color { set { StartColor = value; EndColor = value; } }

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: PositionCount {value} must not be negative.");
            if (value > _points.Length)
            {
                Array.Resize(ref _points, value);
                Array.Resize(ref _world, value);
            }
            // Shrinking leaves old points in the array, so regrowing must zero them: going from 5
            // to 2 to 4 resets slots 2 and 3.
            for (int i = _count; i < value; i++) _points[i] = default;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Set the count first, since it makes the room CopyTo needs.
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>The points in world units as of the last draw-list build.</summary>
    public ReadOnlySpan<Vector2> WorldPoints => _world.AsSpan(0, _count);

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * t;
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    internal override void Emit(WorldDrawList list)
    {
        // With fewer than two points no command is queued and _world keeps its earlier contents.
        if (_count < 2) return;
        var m = Transform.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            var p = UseWorldSpace ? new Vector2(_points[i].X, _points[i].Y) : Vector3.Transform(_points[i], m).XY();
            _world[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Points lie on the centre line, so the bounds grow by half the larger width: 0.1 and 0.3
        // give 0.15.
        float pad = MathF.Max(StartWidth, EndWidth) * 0.5f;
        list.Add(new WorldDrawCommand
        {
            Kind = WorldDrawKind.Line,
            SortingLayer = SortingLayer,
            SortingOrder = SortingOrder,
            Matrix = Matrix3x2.Identity,
            Color = StartColor,
            Renderer = this,
            Bounds = Rect.FromMinMax(min - new Vector2(pad), max + new Vector2(pad)),
            ParticleSizeScale = 1f,
        });
    }

    private void CheckIndex(int index)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{this}: point {index} outside 0..{_count - 1}; raise PositionCount first.");
    }
}
