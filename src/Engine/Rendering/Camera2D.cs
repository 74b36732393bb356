using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// An orthographic camera looking down the world's Z axis from its transform's position.
/// <see cref="OrthographicSize"/> is half the visible height in world units. Screen positions are window
/// pixels with the origin at the top-left (as <see cref="Input.PointerPosition"/> reports them).
/// </summary>
public sealed class Camera2D : Component
{
    private float _size = 5f;

    public float OrthographicSize
    {
        get => _size;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"{this}: OrthographicSize {value} must be a positive number.");
            _size = value;
        }
    }

    public Color BackgroundColor { get; set; } = Color.Black;
    /// <summary>Fill the viewport with <see cref="BackgroundColor"/> before drawing; off for a camera layered over another.</summary>
    public bool ClearBackground { get; set; } = true;
    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth { get; set; }
    /// <summary>Bit mask of object layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// The viewport as fractions of the window (origin bottom-left). Null follows the portrait column of the
    /// current window size (<see cref="ScreenLayout.PortraitViewport"/>), refitted on every resize.
    /// </summary>
    public Rect? Viewport { get; set; }

    public Rect ViewportRect => Viewport ?? ScreenLayout.PortraitViewport(World.ScreenWidth, World.ScreenHeight);

    /// <summary>The viewport in window pixels (origin top-left, y down).</summary>
    public Rect PixelRect
    {
        get
        {
            var v = ViewportRect;
            float w = World.ScreenWidth, h = World.ScreenHeight;
            return new Rect(v.X * w, (1f - v.Y - v.Height) * h, v.Width * w, v.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : ScreenLayout.PortraitAspect;
        }
    }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f ? p.Height / (2f * _size) : 1f;
        }
    }

    public Vector2 Center => Transform.Position.XY();

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect WorldRect
    {
        get
        {
            float halfH = _size, halfW = _size * Aspect;
            var c = Center;
            return new Rect(c.X - halfW, c.Y - halfH, 2f * halfW, 2f * halfH);
        }
    }

    /// <summary>Pins <see cref="Viewport"/> to the portrait column of the window as it is now.</summary>
    public void FitPortraitColumn() => Viewport = ScreenLayout.PortraitViewport(World.ScreenWidth, World.ScreenHeight);

    /// <summary>World units to window pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = PixelRect;
            float ppu = PixelsPerUnit;
            var c = Center;
            return Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(p.Center);
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world.XY());
    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var p = PixelRect;
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2(c.X + (screen.X - p.Center.X) / ppu, c.Y - (screen.Y - p.Center.Y) / ppu);
    }

    /// <summary>True when the window pixel lies inside this camera's viewport (not on a black bar).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var p = PixelRect;
        return screen.X >= p.XMin && screen.X < p.XMax && screen.Y >= p.YMin && screen.Y < p.YMax;
    }

    protected internal override void OnActivate() => RenderSystem.For(World).AddCamera(this);
    protected internal override void OnDeactivate() => RenderSystem.For(World).RemoveCamera(this);
}
