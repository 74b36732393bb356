using System.Numerics;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// An expand and collapse toggle for the rectangle it sits on: the button flips between the original and
/// the expanded size and turns the arrow icon over while expanded. <see cref="Init"/> runs before first use.
/// </summary>
public sealed partial class PanelSizeCtrl : Component
{
    private RectTransform _rectTransform = null!;
    public Vector2 _sizeOrigin;
    public Vector2 _sizeExpand;
    public Transform? _imgToggle;
    public Vector3 _toggleDown = new(1f, -1f, 1f);
    private bool _isExpand;

    public bool IsExpand => _isExpand;

    public void Init()
    {
        _rectTransform = RectTransform;
        _isExpand = false;
    }

    public void OnClickSizeToggleBtn()
    {
        _isExpand = !_isExpand;
        if (_isExpand)
        {
            _rectTransform.SizeDelta = _sizeExpand;
            if (_imgToggle is not null) _imgToggle.LocalScale = _toggleDown;
        }
        else
        {
            _rectTransform.SizeDelta = _sizeOrigin;
            if (_imgToggle is not null) _imgToggle.LocalScale = Vector3.One;
        }
    }

    /// <summary>Collapses when expanded; otherwise nothing.</summary>
    public void SetPanelOrigin()
    {
        if (_isExpand) OnClickSizeToggleBtn();
    }
}
