using Cairn.Core;
using Cairn.Shop;

namespace Cairn.UI;

// The shop's windows: the boosts, the bonus offers, the gacha's level rewards and odds. The scene builds
// them on this holder's canvas and hands them over.
public sealed partial class UI_Popups
{
    private BuffAdsPopup? _buffAdsPopup;
    private BonusAdsRewardPopup? _bonusAdsRewardPopup;
    private BonusRewardPopup? _bonusRewardPopup;
    private GachaLevelRewardPopup? _gachaLevelRewardPopup;
    private GachaPriorityPopup? _gachaPriorityPopup;

    public BuffAdsPopup BuffAdsPopup => Need(_buffAdsPopup);
    public BonusAdsRewardPopup BonusAdsRewardPopup => Need(_bonusAdsRewardPopup);
    public BonusRewardPopup BonusRewardPopup => Need(_bonusRewardPopup);
    public GachaLevelRewardPopup GachaLevelRewardPopup => Need(_gachaLevelRewardPopup);
    public GachaPriorityPopup GachaPriorityPopup => Need(_gachaPriorityPopup);

    public void AttachShop(BuffAdsPopup buff, BonusAdsRewardPopup bonusAds, BonusRewardPopup bonus, GachaLevelRewardPopup levelReward, GachaPriorityPopup priority)
    {
        _buffAdsPopup = buff;
        _bonusAdsRewardPopup = bonusAds;
        _bonusRewardPopup = bonus;
        _gachaLevelRewardPopup = levelReward;
        _gachaPriorityPopup = priority;
    }

    private static T Need<T>(T? popup) where T : Popup =>
        popup ?? throw new InvalidOperationException($"UI_Popups: no {typeof(T).Name}; the game scene builds the shop's windows and hands them over with AttachShop.");

    public void ShowBuffAdsPopup()
    {
        Stack.AddPopup(BuffAdsPopup);
        BuffAdsPopup.ShowBuffPopup();
    }

    public void ShowBonusRewradAdsPopup(eASSET asset, double cnt)
    {
        Stack.AddPopup(BonusAdsRewardPopup);
        BonusAdsRewardPopup.SetReward(asset, cnt);
    }

    public void ShowBonusRewardPopup() => Stack.AddPopup(BonusRewardPopup);

    private BannerPopup? _bannerPopup;

    public BannerPopup BannerPopup => Need(_bannerPopup);

    public void AttachBannerPopup(BannerPopup popup) => _bannerPopup = popup;

    /// <summary>The banner window on the package of <paramref name="product"/> (the no-ads or the booster package).</summary>
    public void ShowBannerPopup(eSHOPPRODUCT product)
    {
        Stack.AddPopup(BannerPopup);
        BannerPopup.ShowBannerPopup(product);
    }

    public void ShowGachaPriorityPopup(int level, eGACHA_TYPE type)
    {
        Stack.AddPopup(GachaPriorityPopup);
        GachaPriorityPopup.SetUI(level, type);
    }

    /// <summary>The level rewards of a gacha, at its level but at least 2.</summary>
    public void ShowGachaRewardPopup(eGACHA_TYPE type)
    {
        var d = PlayerDataMgr.Instance!.PlayerData;
        int level = GachaDraw.Level(type == eGACHA_TYPE.Skill ? d.SkillSpawnCnt : d.EquipSpawnCnt);
        Stack.AddPopup(GachaLevelRewardPopup);
        GachaLevelRewardPopup.SetUI(type, Math.Max(GachaLevelRewardPopup.MinLevel, level));
    }
}
