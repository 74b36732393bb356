/*
 * Counts one boost down and shows what is left of it. The seconds live in the player's record and
 * not here, so each Tick reads them, takes off the frame time and writes them back. The owning
 * controller calls Init and is told through OnBuffEnded when the time is up.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>One boost's icon: counts the record's seconds left down by game time, with a ring and an "mm:ss" text, and ends the boost at 0.</summary>
public sealed partial class BuffState : Component
{
    internal Image _coolTimeImg = null!;
    internal Text _coolTimeTxt = null!;
    private PlayerData _data = null!;
    private eADS_BUFF _buff;
    private bool _isInit;
    private float _max;
    private AdsBuffController _owner = null!;
    private readonly char[] _buffer = new char[16];
    private int _shownSecond = -1;

    public string CountdownText => _coolTimeTxt.Value;
    public bool IsCountdownShown => _coolTimeTxt.GameObject.ActiveSelf;
    public float RingFill => _coolTimeImg.FillAmount;

    internal void Init(eADS_BUFF buff, AdsBuffController owner)
    {
        _data = ShopRefs.Record;
        _buff = buff;
        _owner = owner;
        _max = Util.MAX_BUFF_COOLTIME;
        _isInit = true;
    }

    /// <summary>
    /// Needs Init first, since it reads the record. The doubled multiplier applies to the always-on
    /// case too, where ring and text are hidden.
    /// </summary>
    public void ShowBuff()
    {
        bool forever = _data.InfinityBuffNoAds;
        _coolTimeTxt.GameObject.SetActive(!forever);
        _coolTimeImg.GameObject.SetActive(!forever);
        _shownSecond = -1;
        Show(AdsBuffController.GetSecondsLeft(_data, _buff));
        AdsBuffController.SetMultiplier(_buff, 2);
    }

    protected override void Tick()
    {
        if (!_isInit || _data.InfinityBuffNoAds) return;
        float left = AdsBuffController.GetSecondsLeft(_data, _buff);
        if (left > 0f)
        {
            left -= Time.DeltaTime;
            AdsBuffController.SetSecondsLeft(_data, _buff, left);
            Show(left);
        }
        // Tested after the subtraction, so the end is reported in the tick that reaches 0. A tick
        // that already starts at 0 or less reports it as well.
        if (left <= 0f) _owner.OnBuffEnded(_buff);
    }

    private void Show(float left)
    {
        // The ring fills as time passes: with a quarter of _max left it stands at 0.75, and at the
        // end it is full.
        _coolTimeImg.FillAmount = 1f - Math.Max(0f, left) / _max;
        int second = Math.Max(0, (int)left);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _coolTimeTxt.SetText(_buffer.AsSpan(0, AdsBuffController.FormatClock(left, _buffer)));
    }
}
