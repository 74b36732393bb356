namespace Cairn.Platform.Device;

/// <summary>The frame of a world without a window (tests, tools): a plain picture of the screen's size, at once.</summary>
public sealed class BlankScreenCapture(Func<(int Width, int Height)> screenSize) : IScreenCapture
{
    private static readonly byte[] Shade = [0x20, 0x24, 0x2A, 0xFF];

    public Task<ScreenPicture> CaptureAsync()
    {
        var (width, height) = screenSize();
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4) Shade.CopyTo(pixels, i);
        return Task.FromResult(new ScreenPicture(width, height, pixels));
    }
}
