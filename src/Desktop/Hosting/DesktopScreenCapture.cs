using System.Runtime.InteropServices;
using Cairn.Platform.Device;
using Raylib_cs;

namespace Cairn.Desktop.Hosting;

/// <summary>The window's frames: a capture asked for during a frame completes with that frame once it is drawn.</summary>
internal sealed class DesktopScreenCapture : IScreenCapture
{
    private TaskCompletionSource<ScreenPicture>? _pending;

    public Task<ScreenPicture> CaptureAsync() => (_pending ??= new TaskCompletionSource<ScreenPicture>()).Task;

    /// <summary>Called by the host after drawing a frame and before the buffers swap.</summary>
    public unsafe void FrameDrawn()
    {
        if (_pending is not { } pending) return;
        _pending = null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            pending.SetResult(new ScreenPicture(image.Width, image.Height, pixels));
        }
        catch (Exception e)
        {
            pending.SetException(e);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
