using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.Online;

namespace Cairn.UI;

/// <summary>
/// Holds the game scene's windows and opens them. A stacked window is pushed on the popup stack first and
/// filled after, so its activation has run when its contents are written, and reopening an open window
/// refreshes it in place. Free overlays (the balloon) are only switched on: the back key and
/// <see cref="PopupMgr.PopupClean"/> leave them.
/// </summary>
public sealed partial class UI_Popups : Component
{
    public AccountLinkPopup _accountLinkPopup = null!;
    public BalloonDesPopup _balloonPopup = null!;
    public SkillInfoPopup _skillInfoPopup = null!;
    public SkillPropertyPopup _skillPropertyPopup = null!;
    public RunePopup _runePopup = null!;
    public EquipInfoPopup _equipInfoPopup = null!;

    public SkillInfoPopup SkillInfoPopup => _skillInfoPopup;
    public EquipInfoPopup EquipInfoPopup => _equipInfoPopup;
    public RunePopup RunePopup => _runePopup;
    public SkillPropertyPopup SkillPropertyPopup => _skillPropertyPopup;
    public StoneAbilityProbabilityChartPopup _stoneAbilityProbabilityChartPopup = null!;
    public StagePopup _stagePopup = null!;
    public StageMovePopup _stageMovePopup = null!;
    public SettingPopup _settingPopup = null!;
    public RatingPopup _ratingPopup = null!;
    public UpdateNoticePopup _updateNoticePopup = null!;
    public PostBoxPopup _postBoxPopup = null!;
    public CouponPopup _couponPopup = null!;
    public GiftPopup _giftPopup = null!;
    public ProfilePopup _profilePopup = null!;
    public RankingPopup _rankingPopup = null!;
    public BlockUserPopup _blockUserPopup = null!;

    public PostBoxPopup PostBoxPopup => _postBoxPopup;
    public CouponPopup CouponPopup => _couponPopup;
    public GiftPopup GiftPopup => _giftPopup;
    public ProfilePopup ProfilePopup => _profilePopup;
    public RankingPopup RankingPopup => _rankingPopup;
    public BlockUserPopup BlockUserPopup => _blockUserPopup;

    public SettingPopup SettingPopup => _settingPopup;

    private static PopupMgr Stack => PopupMgr.Instance
        ?? throw new InvalidOperationException("UI_Popups: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene.");

    /// <summary>The guest's offer to link the account.</summary>
    public void ShowAccountLinkPopup() => Stack.AddPopup(_accountLinkPopup);

    /// <summary>The description balloon: the translation of <paramref name="description"/> at <paramref name="pos"/>, hung under <paramref name="trs"/>.</summary>
    public void ShowBalloonPopup(string description, Vector3 pos, Transform trs)
    {
        _balloonPopup.GameObject.SetActive(true);
        _balloonPopup.SetUI(description, pos, trs);
    }

    // The collection windows open only for a row of their own table; anything else opens nothing.

    public void ShowSkillInfoPopup(SkillData? skillData)
    {
        var table = CollectionLook.Game.SkillDataCtrl.SkillTable;
        if (skillData is null || !table.TryGetValue(skillData.Key, out var row) || row != skillData) return;
        Stack.AddPopup(_skillInfoPopup);
        _skillInfoPopup.SetData(skillData);
    }

    public void ShowSkillPropertyPopup() => Stack.AddPopup(_skillPropertyPopup);

    /// <summary>The fusion window of a tier from E to A; tier S and anything else open nothing.</summary>
    public void ShowRunePopup(eTIER tier)
    {
        if (!RuneFusion.CanFuseFrom(tier)) return;
        Stack.AddPopup(_runePopup);
        _runePopup.SetRuneData(tier);
    }

    public void ShowEquipInfoPopup(WeaponData? weaponData)
    {
        if (weaponData is null || !IsRow(CollectionLook.Game.EquipDataCtrl.WeaponTable, weaponData.Index, weaponData)) return;
        Stack.AddPopup(_equipInfoPopup);
        _equipInfoPopup.SetData(weaponData);
    }

    public void ShowEquipInfoPopup(HelmetData? helmetData)
    {
        if (helmetData is null || !IsRow(CollectionLook.Game.EquipDataCtrl.HelmetTable, helmetData.Index, helmetData)) return;
        Stack.AddPopup(_equipInfoPopup);
        _equipInfoPopup.SetData(helmetData);
    }

    public void ShowEquipInfoPopup(AccessoryData? accessoryData)
    {
        if (accessoryData is null || !IsRow(CollectionLook.Game.EquipDataCtrl.AccessoryTable, accessoryData.Index, accessoryData)) return;
        Stack.AddPopup(_equipInfoPopup);
        _equipInfoPopup.SetData(accessoryData);
    }

    private static bool IsRow<T>(IReadOnlyDictionary<int, T> table, int index, T row) where T : class =>
        table.TryGetValue(index, out var stored) && ReferenceEquals(stored, row);

    /// <summary>The chance table of the stone-ability reroll.</summary>
    public void ShowStoneAbilityProbabilityChartPopup() => Stack.AddPopup(_stoneAbilityProbabilityChartPopup);

    /// <summary>
    /// Opens the upgrade panel (unless it is the open panel) on its costume tab with <paramref name="skin"/>
    /// selected, without the tab's way back to the shop.
    /// </summary>
    public void ShowSkinPopupFromShop(eSKIN skin)
    {
        var ui = UIMgr.Instance ?? throw new InvalidOperationException("UI_Popups: no UIMgr; the costume tab lives in the game scene.");
        ui.UI_Bottom.OpenPanel(ePANEL.Upgrade);
        var panel = (UpgradePanel)ui.UI_Panels.UpgradePanel;
        panel.OnClickShowSkinPopup();
        panel.skinUpgrade.SelectSkin(skin);
        panel.skinUpgrade.HideShopBtn();
    }

    /// <summary>The chapter list.</summary>
    public void ShowStagePopup() => Stack.AddPopup(_stagePopup);

    /// <summary>The stage picker of one chapter, over the chapter list.</summary>
    public void ShowStageMovePopup(StageInfo info, Sprite spr)
    {
        Stack.AddPopup(_stageMovePopup);
        _stageMovePopup.SetStageInfo(info, spr);
    }

    public void ShowSettingPopup() => Stack.AddPopup(_settingPopup);

    public void ShowRatingPopup() => Stack.AddPopup(_ratingPopup);

    /// <summary>The update notice (a free overlay) with a fresh countdown; the hourly version check opens it.</summary>
    public void ShowUpdateNoticePopup()
    {
        _updateNoticePopup.GameObject.SetActive(true);
        _updateNoticePopup.ShowNotice();
    }

    /// <summary>The mailbox; each opening copies new broadcasts in and lists again.</summary>
    public void ShowPostBoxPopup() => Stack.AddPopup(_postBoxPopup);

    public void ShowCouponPopup() => Stack.AddPopup(_couponPopup);

    public void ShowGiftPopup() => Stack.AddPopup(_giftPopup);

    public void ShowRankingPopup() => Stack.AddPopup(_rankingPopup);

    /// <summary>The chat's block list.</summary>
    public void ShowBlockUserPopup()
    {
        Stack.AddPopup(_blockUserPopup);
        _blockUserPopup.UpdateUI();
    }

    /// <summary>The player's own profile, from the live record.</summary>
    public void ShowProfilePopup()
    {
        Stack.AddPopup(_profilePopup);
        _profilePopup.SetPlayerData();
    }

    /// <summary>Another player's profile from their loaded record, with the block button.</summary>
    public void ShowRankUserProfilePopup(PlayerData data, string nickname, string uid)
    {
        Stack.AddPopup(_profilePopup);
        _profilePopup.SetRankUserData(data, nickname, uid);
    }

    internal static void NotReady() => Stack.ShowDefaultMsg(SettingPopup.NotReadyTerm, SettingPopup.ToastSeconds);

    /// <summary>The marble board of the side content is never opened; its button leads here and nothing happens.</summary>
    public void ShowStoneMarblePopup() { }

    /// <summary>The marble board's reward window is never opened either: no reward is paid through it.</summary>
    public void ShowMarbleRewardPopup(Content.eMARBLE_ITEM item) { }

    /// <summary>The no-ads banner hides once the package is owned; the ledger calls this when it credits it.</summary>
    public void CheckNoAdBannerActive()
    {
        if (_bannerPopup is { } popup) popup.NoAdBanner.SetBannerActive();
        Stack.UpdatePopupBanner();
    }
}
