using System.Globalization;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The defeat window: it counts 20 seconds of game time down on screen and closes itself when they run out.
/// Its buttons close it; the shop, package and asset buttons then open the shop on that tab.
/// </summary>
public sealed partial class FailMsg : Popup
{
    public const float Seconds = 20f;

    private Text _durationTxt = null!;
    private float _duration;
    private int _shownSeconds;
    private bool _closed;
    private readonly char[] _digits = new char[12];
    // The fixed captions and their terms, translated on each opening so a language change shows.
    private (Text Text, string Term)[] _terms = [];

    public string DurationText => _durationTxt.Value;

    protected override void OnActivate()
    {
        _duration = Seconds;
        _shownSeconds = -1;
        _closed = false;
        foreach (var (text, term) in _terms) text.Value = Localization.Default.Translate(term);
    }

    protected override void Tick()
    {
        if (_closed) return;
        _duration -= Time.DeltaTime;
        ShowSeconds((int)_duration);
        if (_duration <= 0f) Close();
    }

    private void ShowSeconds(int seconds)
    {
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        seconds.TryFormat(_digits, out int n, default, CultureInfo.InvariantCulture);
        _digits[n++] = 's';
        _durationTxt.SetText(_digits.AsSpan(0, n));
    }

    // Once per opening, whichever comes first: the countdown's end or a button.
    private void Close()
    {
        if (_closed) return;
        _closed = true;
        var mgr = PopupMgr.Required;
        if (mgr.IsContains(this)) mgr.RemovePopup(this, true);
        else RemovePopup();
    }

    public void OnClickClosePanel() => Close();

    public void OnClickShop() => CloseToShop(Shop.ShopPanel.eTABS.Gacha);

    public void OnClickPackage() => CloseToShop(Shop.ShopPanel.eTABS.Package);

    public void OnClickAsset() => CloseToShop(Shop.ShopPanel.eTABS.Asset);

    private void CloseToShop(Shop.ShopPanel.eTABS tab)
    {
        Close();
        UIMgr.Required.OpenShopTab(tab);
    }
}
