namespace Cairn.Platform.Device;

/// <summary>Captures what the screen shows.</summary>
public interface IScreenCapture
{
    /// <summary>The next frame as drawn, once it has been drawn.</summary>
    Task<ScreenPicture> CaptureAsync();
}
