using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Notes the window size on each focus change and refits its safe-area element, when it has one.</summary>
public sealed class CanvasResolution : Component
{
    public SafeArea? _safeArea;
    private float _width;
    private float _height;

    public float Width => _width;
    public float Height => _height;

    protected override void OnAppFocus(bool focused)
    {
        _width = World.ScreenWidth;
        _height = World.ScreenHeight;
        _safeArea?.SetResolution();
    }
}
