using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Ads;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The local advertisement on screen: a full-screen card above everything while the local service shows
/// one, with its real-time countdown and a close button. It takes every press and holds the back key; the
/// game's time scale is left alone. Closing before the countdown ends earns nothing. With another service
/// (or none) the card never shows.
/// </summary>
public sealed partial class AdCard : Component
{
    public const string TitleTerm = "Ads_Title";
    public const string CountdownTerm = "Ads_RewardIn";
    public const string EarnedTerm = "Ads_RewardEarned";

    private LocalRewardedAds? _ads;
    private GameObject _card = null!;
    private Text _countTxt = null!;
    private Text _titleTxt = null!;
    private AdShowing? _shown;
    private int _shownSeconds = -1;

    /// <summary>The advertisement the card shows, null while hidden.</summary>
    public AdShowing? Shown => _shown;

    public bool IsShowing => _card.ActiveSelf;

    protected override void OnCreate()
    {
        _ads = World.GetService<LocalRewardedAds>();
        _card.SetActive(false);
    }

    protected override void OnDeactivate() => Hide();

    protected override void Tick()
    {
        var showing = _ads?.Showing;
        if (showing != _shown)
        {
            if (showing is null) Hide();
            else Show(showing);
        }
        if (_shown is null) return;
        int seconds = (int)Math.Ceiling(_shown.SecondsLeft);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countTxt.Value = seconds > 0
            ? Util.LocalizeFormat(Localization.Default.Translate(CountdownTerm), seconds)
            : Localization.Default.Translate(EarnedTerm);
    }

    private void Show(AdShowing showing)
    {
        _shown = showing;
        _shownSeconds = -1;
        _titleTxt.Value = Localization.Default.Translate(TitleTerm);
        _card.SetActive(true);
        Popups.HoldBackKey(this);
    }

    private void Hide()
    {
        _shown = null;
        _card.SetActive(false);
        PopupMgr.Required.ReleaseBackKey(this);
    }

    public void OnClickClose()
    {
        var shown = _shown;
        Hide();
        shown?.Close();
    }

    /// <summary>A press on the poster itself: reported as a click, and the card stays.</summary>
    public void OnClickPoster() => _shown?.Click();

    private static PopupMgr Popups => PopupMgr.Required;
}
