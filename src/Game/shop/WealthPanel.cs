using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The asset tab: three advertisement offers (gems, gold, E runes), gold and rune offers paid with gems,
/// the gem packs of the catalogue, and three first-time gifts that each come once (and hide once taken).
/// </summary>
public sealed partial class WealthPanel : Component
{
    public static readonly (eASSET Asset, int Count)[] Gifts = [(eASSET.Gem, 300), (eASSET.Rune_E, 5), (eASSET.Gold, 1_000_000)];

    private PlayerData _playerData = null!;

    protected override void OnCreate() => _playerData = ShopRefs.Record;

    protected override void OnActivate() => RefreshGifts();

    /// <summary>Some advertisement offer has a view left today.</summary>
    public bool IsNoticeOn => _gemAds.CAN_SHOW_ADS || _goldAds.CAN_SHOW_ADS || _runeAds.CAN_SHOW_ADS;

    public void UpdateVariableUI()
    {
        _gemAds.UpdateVariableUI();
        _goldAds.UpdateVariableUI();
        _runeAds.UpdateVariableUI();
        foreach (var rune in _runeItems) rune.SetRemainingCntUI();
        foreach (var gold in _goldItems) gold.SetRemainingCntUI();
    }

    /// <summary>Gold for <paramref name="hours"/> of the best stage's gold per second, in single precision.</summary>
    public static double GoldForHours(float hours) => Util.GetFixedLastStageToBaseEnemyGold() * 60f * 60f * hours;

    public void OnClickFreeGem() => TakeGift(0);
    public void OnClickFreeRune() => TakeGift(1);
    public void OnClickFreeGold() => TakeGift(2);

    // The flag is written with the gift; a taken gift refuses and hides.
    private void TakeGift(int index)
    {
        var d = _playerData ?? ShopRefs.Record;
        if (IsGiftTaken(index, d)) return;
        switch (index)
        {
            case 0: d.FirstFreeGem = true; break;
            case 1: d.FirstFreeRune = true; break;
            default: d.FirstFreeGold = true; break;
        }
        var (asset, cnt) = Gifts[index];
        new RewardGrant().Add(asset, cnt).Give();
        RefreshGifts();
    }

    public static bool IsGiftTaken(int index, PlayerData d) => index switch
    {
        0 => d.FirstFreeGem,
        1 => d.FirstFreeRune,
        _ => d.FirstFreeGold,
    };

    private void RefreshGifts()
    {
        var d = _playerData ?? ShopRefs.Record;
        bool any = false;
        for (int i = 0; i < _giftBtns.Length; i++)
        {
            bool open = !IsGiftTaken(i, d);
            _giftBtns[i].SetActive(open);
            any |= open;
        }
        _giftBlock.SetActive(any);
    }
}
