using System.Numerics;
using Cairn.Battle;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// Base of the bottom panels. A panel opens at its half size; its size toggle pulls it to full height and
/// back. Switching to another panel or hiding it folds it to nothing and switches it off, so the next
/// opening is at half size again. The panel host hands itself over and then runs <see cref="Init"/> once;
/// subclasses that override a hook or <see cref="Init"/> call the base.
/// </summary>
public partial class HalfSizePanel : Component
{
    public static readonly Vector2 DefaultHalfSize = new(0f, 950f);

    /// <summary>Canvas units that the full height leaves free above the panel's screen.</summary>
    public const float FullHeightMargin = 358f;

    protected RectTransform _rectTransform = null!;
    protected Vector2 _halfSize = DefaultHalfSize;
    protected float _height;
    protected bool _isFull;
    /// <summary>The size toggle's arrow: up at half height, flipped at full height.</summary>
    protected Transform? _sizeToggleImg;
    private UI_Panels? _panels;

    /// <summary>The host, handed over before <see cref="Init"/>.</summary>
    protected UI_Panels Panels => _panels
        ?? throw new InvalidOperationException($"{GetType().Name} '{GameObject.Name}': no panel host yet; UI_Panels hands itself over at its creation, before Init.");

    public bool IsFull => _isFull;
    public Vector2 HalfSize => _halfSize;
    public float Height => _height;

    internal void AttachHost(UI_Panels panels) => _panels = panels;

    /// <summary>Once, from the host's creation: takes the panel's rectangle.</summary>
    public virtual void Init() => _rectTransform = RectTransform;

    /// <summary>The full height: the host's height (1920 on a wide screen) less the top margin.</summary>
    public void SetPanelHeight() => _height = Panels.Height - FullHeightMargin;

    /// <summary>Opens at half size; the host has activated the panel (or not, for the content panel).</summary>
    public virtual void ShowPanel()
    {
        GameObject.SetActive(true);
        _isFull = false;
        SetSize(_halfSize);
        SetArrow(1f);
        CameraController.Required.SetUIPanelSetActive(true);
    }

    /// <summary>The size toggle: half height to full and back.</summary>
    public virtual void OnClickPanelSizeTrigger()
    {
        _isFull = !_isFull;
        if (_isFull)
        {
            Panels.IsFullScreen = true;
            SetSize(new Vector2(0f, _height));
            SetArrow(-1f);
        }
        else
        {
            Panels.IsFullScreen = false;
            SetSize(_halfSize);
            SetArrow(1f);
        }
    }

    /// <summary>Another panel is opening: fold this one and switch it off.</summary>
    public virtual void SwitchPanel() => Fold();

    /// <summary>Closes the panel; no panel is open afterwards, and the camera is told so.</summary>
    public virtual void HidePanel()
    {
        CameraController.Required.SetUIPanelSetActive(false);
        Fold();
    }

    private void Fold()
    {
        _isFull = false;
        Panels.IsFullScreen = false;
        SetSize(Vector2.Zero);
        GameObject.SetActive(false);
    }

    /// <summary>The panel's size and the mission pane's offset above it.</summary>
    protected void SetSize(Vector2 size)
    {
        _rectTransform.SizeDelta = size;
        Panels.SetMainMissionPanelOffset(size);
    }

    private void SetArrow(float y)
    {
        if (_sizeToggleImg is not null) _sizeToggleImg.LocalScale = new Vector3(1f, y, 1f);
    }
}
