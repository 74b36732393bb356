using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The three advertisement boosts (attack, gold and experience doubled for 30 minutes) and their row of
/// icons on the battle screen. The seconds left live in the record, so a boost resumes after a restart; a
/// stored time below 0 counts as idle and one above the full length as the full length. With the no-ads
/// package all three run for good, without a countdown.
/// </summary>
public sealed partial class AdsBuffController : Component
{
    public const int BuffCount = 3;

    private BuffState[] _buffStates = [];
    private GameObject _bgImg = null!;
    private PlayerDataMgr _ledger = null!;

    public BuffState State(eADS_BUFF buff) => _buffStates[(int)buff];
    public bool IsBackgroundShown => _bgImg.ActiveSelf;

    protected override void OnCreate()
    {
        _ledger = ShopRefs.Ledger;
        _ledger.NoAdsGranted += OnNoAdsGranted;
        var d = _ledger.PlayerData;
        for (int i = 0; i < _buffStates.Length; i++)
        {
            _buffStates[i].Init((eADS_BUFF)i, this);
            _buffStates[i].GameObject.SetActive(false);
        }
        Notices.Set(eNOTICE.Buff, false);
        if (d.InfinityBuffNoAds)
        {
            _bgImg.SetActive(true);
            for (int i = 0; i < BuffCount; i++) PlayBuff((eADS_BUFF)i);
            return;
        }
        _bgImg.SetActive(false);
        for (int i = 0; i < BuffCount; i++)
        {
            var buff = (eADS_BUFF)i;
            float left = GetSecondsLeft(d, buff);
            if (left > 0f) PlayBuff(buff, left);
            else
            {
                SetMultiplier(buff, 1);
                Notices.Set(eNOTICE.Buff, true);
            }
        }
    }

    private NoticeState Notices => NoticeState.Of(World);

    private void OnNoAdsGranted()
    {
        if (IsDestroyed)
        {
            _ledger.NoAdsGranted -= OnNoAdsGranted;
            return;
        }
        PurchasedInfinityBuff();
        if (ShopRefs.Ui.UI_Popups.BuffAdsPopup is { } popup && popup.GameObject.ActiveSelf) popup.ShowBuffPopup();
    }

    /// <summary>Starts a boost for its full length.</summary>
    public void PlayBuff(eADS_BUFF buff) => PlayBuff(buff, Util.MAX_BUFF_COOLTIME);

    /// <summary>Starts a boost with <paramref name="duration"/> seconds left (at most the full length) and writes the record.</summary>
    public void PlayBuff(eADS_BUFF buff, float duration)
    {
        _bgImg.SetActive(true);
        SetSecondsLeft(_ledger.PlayerData, buff, Math.Min(duration, Util.MAX_BUFF_COOLTIME));
        var state = _buffStates[(int)buff];
        state.GameObject.SetActive(true);
        state.ShowBuff();
        ShopRefs.Database.SaveTutorialPoint();
    }

    public void PurchasedInfinityBuff()
    {
        Notices.Set(eNOTICE.Buff, false);
        for (int i = 0; i < BuffCount; i++) PlayBuff((eADS_BUFF)i);
    }

    /// <summary>An icon's countdown ran out: the notice lights, an open boost window refreshes, and the row's backdrop goes with the last running boost.</summary>
    internal void OnBuffEnded(eADS_BUFF buff)
    {
        SetMultiplier(buff, 1);
        Notices.Set(eNOTICE.Buff, true);
        if (ShopRefs.Ui.UI_Popups.BuffAdsPopup is { } popup && popup.GameObject.ActiveSelf) popup.ShowBuffPopup();
        var d = _ledger.PlayerData;
        bool othersIdle = true;
        for (int i = 0; i < BuffCount; i++)
            if (i != (int)buff && GetSecondsLeft(d, (eADS_BUFF)i) > 0f) othersIdle = false;
        if (othersIdle) _bgImg.SetActive(false);
        _buffStates[(int)buff].GameObject.SetActive(false);
    }

    // ---- the record's fields by boost ----

    /// <summary>The seconds left of a boost as the game counts them: below 0 is none, above the full length is the full length.</summary>
    public static float GetSecondsLeft(PlayerData d, eADS_BUFF buff)
    {
        float raw = buff switch
        {
            eADS_BUFF.Atk => d.AtkBuffTime_Ads,
            eADS_BUFF.Gold => d.GoldBuffTime_Ads,
            _ => d.ExpBuffTime_Ads,
        };
        return float.IsNaN(raw) ? 0f : Math.Clamp(raw, 0f, Util.MAX_BUFF_COOLTIME);
    }

    public static void SetSecondsLeft(PlayerData d, eADS_BUFF buff, float seconds)
    {
        switch (buff)
        {
            case eADS_BUFF.Atk: d.AtkBuffTime_Ads = seconds; break;
            case eADS_BUFF.Gold: d.GoldBuffTime_Ads = seconds; break;
            default: d.ExpBuffTime_Ads = seconds; break;
        }
    }

    public static void SetMultiplier(eADS_BUFF buff, int value)
    {
        switch (buff)
        {
            case eADS_BUFF.Atk: Util.SetAtkBuff_Ads(value); break;
            case eADS_BUFF.Gold: Util.SetGoldBuff_Ads(value); break;
            default: Util.SetExpBuff_Ads(value); break;
        }
    }

    public static float GetMultiplier(eADS_BUFF buff) => buff switch
    {
        eADS_BUFF.Atk => Util.AtkBuff_Ads,
        eADS_BUFF.Gold => Util.GoldBuff_Ads,
        _ => Util.ExpBuff_Ads,
    };

    public static bool IsFree(PlayerData d, eADS_BUFF buff) => buff switch
    {
        eADS_BUFF.Atk => d.AtkBuff_Free,
        eADS_BUFF.Gold => d.GoldBuff_Free,
        _ => d.ExpBuff_Free,
    };

    public static void SetFree(PlayerData d, eADS_BUFF buff)
    {
        switch (buff)
        {
            case eADS_BUFF.Atk: d.AtkBuff_Free = true; break;
            case eADS_BUFF.Gold: d.GoldBuff_Free = true; break;
            default: d.ExpBuff_Free = true; break;
        }
    }

    /// <summary>"mm:ss" of whole minutes and whole remaining seconds, both cut down.</summary>
    public static int FormatClock(float seconds, Span<char> buffer)
    {
        int whole = Math.Max(0, (int)seconds);
        int minutes = whole / 60, secs = whole % 60;
        minutes.TryFormat(buffer, out int n, "00", Util.DisplayCulture);
        buffer[n++] = ':';
        secs.TryFormat(buffer[n..], out int m, "00", Util.DisplayCulture);
        return n + m;
    }
}
