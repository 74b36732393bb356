using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// Base of every stacked window, and itself a window with only the base behaviour (a page of text).
/// Windows are opened and closed through <see cref="PopupMgr"/> only. The window's content object carries
/// two scale tweens: the opening <see cref="UI_Tweener"/>, which starts itself whenever the content
/// becomes active, and the closing <see cref="Tweener"/> in
/// <see cref="_offTweener"/>, whose end switches the window off. A subclass that overrides
/// <see cref="OnCreate"/> calls the base first.
/// </summary>
public partial class Popup : Component
{
    /// <summary>The closing tween on the content object; set by the window's builder.</summary>
    protected Tweener? _offTweener;
    protected UI_Tweener? _uiTween;

    public Tweener? OffTweener { get => _offTweener; set => _offTweener = value; }

    protected override void OnCreate()
    {
        if (_offTweener is null) return;
        _uiTween = _offTweener.GetComponent<UI_Tweener>();
        if (_uiTween is not null)
        {
            _uiTween.From = Vector3.Zero;
            _uiTween.To = Vector3.One;
        }
        _offTweener.From = Vector3.One;
        _offTweener.To = Vector3.Zero;
    }

    /// <summary>The closing animation: the close sound, then the closing tween, whose end switches the window off.</summary>
    public virtual void RemovePopup()
    {
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_5);
        if (_offTweener is { } off && off.GameObject.ActiveInHierarchy)
            off.StartTween(() => GameObject.SetActive(false));
        else
            GameObject.SetActive(false);
    }

    /// <summary>The close button: closes this window.</summary>
    public virtual void OnClickCloseBtn() => PopupMgr.Required.RemovePopup(this, true);

    /// <summary>The back key while this window is in front: closes it with its close event.</summary>
    public virtual void OnBackKey() => PopupMgr.Required.RemovePopup(this, true);

    /// <summary>The product banner the window carries, if any; set by whoever builds the banner on it.</summary>
    public IPopupBanner? _banner;

    /// <summary>Refreshes the window's product banner; windows without one do nothing.</summary>
    public virtual void SetProductBannerVisible() => _banner?.SetBannerActive();

    /// <summary>
    /// Shows the window from the start of its opening, also when it is still shrinking from a close that
    /// has not finished (that close must not switch the reopened window off).
    /// </summary>
    internal void Open()
    {
        _offTweener?.StopTween();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
    }
}
