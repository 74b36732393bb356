/*
 * Runs the bonus bubble as a countdown in game time. Show activates the object and refills the
 * time, then each Tick lowers it and redraws the ring and the text. Both ends of the bubble, the
 * time running out and a tap, go through Finish, which deactivates the object.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The bonus bubble of the battle screen: 60 seconds of game time to tap it; a tap rolls the bonus and offers it for an advertisement.</summary>
public sealed partial class BonusRewardTimer : Component
{
    public const float COOLTIME = 60f;

    private Image _coolTimeFillAmount = null!;
    private Text _coolTimeTxt = null!;
    private float _coolTime;
    /// <summary>
    /// The seconds are clamped to 0 or more, so -1 matches none of them and forces the first Tick
    /// after Show to write the text.
    /// </summary>
    private int _shownSecond = -1;
    private readonly char[] _buffer = new char[8];

    public float CoolTime => _coolTime;
    public bool IsShown => GameObject.ActiveSelf;
    public string CountdownText => _coolTimeTxt.Value;

    public void Show()
    {
        GameObject.SetActive(true);
        _coolTime = COOLTIME;
        _shownSecond = -1;
    }

    public void Finish()
    {
        _coolTime = 0f;
        GameObject.SetActive(false);
    }

    protected override void Tick()
    {
        _coolTime -= Time.DeltaTime;
        _coolTimeFillAmount.FillAmount = _coolTime / COOLTIME;
        // The cast drops the fraction: 59.98 left reads "59s".
        int second = Math.Max(0, (int)_coolTime);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            second.TryFormat(_buffer, out int n, provider: Util.DisplayCulture);
            _buffer[n++] = 's';
            _coolTimeTxt.SetText(_buffer.AsSpan(0, n));
        }
        if (_coolTime <= 0f) Finish();
    }

    public void OnCLickShowBonusRewardPopup()
    {
        var (asset, value) = Util.RollBonusReward();
        ShopRefs.Ui.UI_Popups.ShowBonusRewradAdsPopup(asset, value);
        Finish();
    }
}
