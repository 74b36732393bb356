using System.Numerics;
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Fits an interface element to the part of the screen that no notch or rounded corner covers. A desktop
/// window has no such cut-outs, so its safe area is the whole window. Nothing fits it by itself; a scene
/// event calls <see cref="SetResolution"/>.
/// </summary>
public sealed class SafeArea : Component
{
    private RectTransform? _rt;
    private Rect _safeArea;
    private Vector2 _minAnchor;
    private Vector2 _maxAnchor;

    public Vector2 MinAnchor => _minAnchor;
    public Vector2 MaxAnchor => _maxAnchor;

    /// <summary>Anchors the element to the safe area, as fractions of the screen.</summary>
    public void SetResolution()
    {
        _rt ??= RectTransform;
        float width = World.ScreenWidth, height = World.ScreenHeight;
        _safeArea = new Rect(0f, 0f, width, height);
        _minAnchor = new Vector2(_safeArea.XMin / width, _safeArea.YMin / height);
        _maxAnchor = new Vector2(_safeArea.XMax / width, _safeArea.YMax / height);
        _rt.AnchorMin = _minAnchor;
        _rt.AnchorMax = _maxAnchor;
    }
}
