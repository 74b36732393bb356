using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// What one camera sees this frame, sorted back to front: by sorting layer, then sorting order, then
/// hierarchy order, a <see cref="SortingGroup"/> counting as one piece. Filled by <see cref="RenderSystem.Build"/>; the buffers grow during warm-up and are
/// reused afterwards, so a steady frame allocates nothing.
/// </summary>
public sealed class WorldDrawList
{
    private WorldDrawCommand[] _unsorted = new WorldDrawCommand[64];
    private WorldDrawCommand[] _sorted = new WorldDrawCommand[64];
    private DrawKey[] _keys = new DrawKey[64];
    private int[] _order = new int[64];
    private int _count;
    private int _sequence;
    // The sorting group being visited: its place among the rest, and its own sequence number.
    private bool _inGroup;
    private ulong _groupPlace;
    private uint _groupSequence;

    /// <summary>Drop commands whose bounds miss the camera's view.</summary>
    public bool Cull { get; set; } = true;

    public int Count => _count;
    public ReadOnlySpan<WorldDrawCommand> Commands => _sorted.AsSpan(0, _count);
    public ref readonly WorldDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"WorldDrawList: index {index} outside 0..{_count - 1}.");
            return ref _sorted[index];
        }
    }

    public Camera2D? Camera { get; private set; }
    /// <summary>The camera's visible world rectangle.</summary>
    public Rect ViewRect { get; private set; }
    /// <summary>The camera's viewport in window pixels (origin top-left, y down); outside it the window is black.</summary>
    public Rect PixelRect { get; private set; }
    public Color Background { get; private set; }
    public bool ClearBackground { get; private set; }
    /// <summary>World units to window pixels (y flipped): combine as <c>command.Matrix * WorldToScreen</c>.</summary>
    public Matrix3x2 WorldToScreen { get; private set; } = Matrix3x2.Identity;

    internal void Begin(Camera2D camera)
    {
        Camera = camera;
        ViewRect = camera.WorldRect;
        PixelRect = camera.PixelRect;
        Background = camera.BackgroundColor;
        ClearBackground = camera.ClearBackground;
        WorldToScreen = camera.WorldToScreenMatrix;
        _count = 0;
        _sequence = 0;
        _inGroup = false;
    }

    internal bool InGroup => _inGroup;

    /// <summary>The commands added until <see cref="EndGroup"/> sort as one piece (see <see cref="SortingGroup"/>).</summary>
    internal void BeginGroup(int layer, int order, bool byHeight, float height)
    {
        _inGroup = true;
        _groupPlace = Place(layer, order) | (byHeight ? HeightKey(height) : 0u);
        _groupSequence = (uint)_sequence++;
    }

    internal void EndGroup() => _inGroup = false;

    internal void Add(in WorldDrawCommand command)
    {
        int seq = _sequence++;
        if (Cull && !Touches(command.Bounds, ViewRect)) return;
        if (_count == _unsorted.Length) Grow();
        _unsorted[_count] = command;
        _unsorted[_count].Sequence = seq;
        ulong own = Place(command.SortingLayer, command.SortingOrder) | (uint)seq;
        _keys[_count] = _inGroup ? new DrawKey(_groupPlace, _groupSequence, own) : new DrawKey(own & ~0xFFFFFFFFUL, (uint)seq, 0);
        _count++;
    }

    internal void Finish()
    {
        int n = _count;
        for (int i = 0; i < n; i++) _order[i] = i;
        _keys.AsSpan(0, n).Sort(_order.AsSpan(0, n));
        for (int i = 0; i < n; i++) _sorted[i] = _unsorted[_order[i]];
    }

    private static ulong Place(int layer, int order) => (Bias(layer) << 48) | (Bias(order) << 32);

    // Larger heights first: the key grows as the height falls. Never 0, so these groups follow the rest.
    private static uint HeightKey(float height)
    {
        uint bits = BitConverter.SingleToUInt32Bits(float.IsNaN(height) ? 0f : -height);
        uint key = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return Math.Max(key, 1u);
    }

    // Back to front: the piece's place (layer, order, height), the piece's sequence, then the command's own place inside it.
    private readonly record struct DrawKey(ulong Place, uint Sequence, ulong Own) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other)
        {
            int c = Place.CompareTo(other.Place);
            if (c != 0) return c;
            c = Sequence.CompareTo(other.Sequence);
            return c != 0 ? c : Own.CompareTo(other.Own);
        }
    }

    // Inclusive, so a zero-sized bound on the edge of the view still draws.
    private static bool Touches(Rect a, Rect b) => a.XMax >= b.XMin && a.XMin <= b.XMax && a.YMax >= b.YMin && a.YMin <= b.YMax;

    private static ulong Bias(int v) => (ulong)(Math.Clamp(v, short.MinValue, short.MaxValue) - short.MinValue);

    private void Grow()
    {
        int size = _unsorted.Length * 2;
        Array.Resize(ref _unsorted, size);
        Array.Resize(ref _sorted, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }

    /// <summary>The 2D affine part of a world matrix (drops depth; keeps mirroring).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Axis-aligned world bounds of a local rectangle under <paramref name="m"/>.</summary>
    internal static Rect TransformBounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
