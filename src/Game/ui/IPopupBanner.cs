namespace Cairn.UI;

/// <summary>A product banner a window carries: it decides whether it shows each time the window opens or refreshes its banners.</summary>
public interface IPopupBanner
{
    void SetBannerActive();
}
