namespace Cairn.Platform.Device;

/// <summary>A captured screen: <see cref="Width"/> x <see cref="Height"/> pixels of 8-bit RGBA, top row first.</summary>
public sealed class ScreenPicture
{
    public ScreenPicture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"ScreenPicture: {width}x{height} needs {(long)width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
