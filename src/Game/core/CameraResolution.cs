using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Keeps its camera on the 9:16 portrait column: the whole window on a window at most that wide, a centred
/// column with black bars beside it on a wider one. The column comes from <see cref="ScreenLayout"/>, the
/// same rectangle the interface canvases use, and follows every later resize; the host clears the window
/// black each frame, so the bars need no clearing of their own.
/// </summary>
public sealed class CameraResolution : Component
{
    private Camera2D? _camera;

    protected override void OnStart() => SetResolution();

    protected override void OnAppFocus(bool focused) => SetResolution();

    public void SetResolution()
    {
        _camera ??= GetComponent<Camera2D>()
            ?? throw new InvalidOperationException($"CameraResolution: '{GameObject.Name}' has no Camera2D; put the component on a camera.");
        _camera.Viewport = null;
    }
}
