using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// One reward cell: the icon, the count and the tier look of an asset amount, an equipment piece or a skill
/// card. Callers take a cell from a pool, fill it with one <see cref="SetData(eASSET, double)"/> overload
/// and show it; the cell goes back to its pool when it is switched off, with its count white again.
/// </summary>
public partial class RewardObj : Component
{
    protected Image _icon = null!;
    protected Image _bgImg = null!;
    protected Image _frameImg = null!;
    protected Text? _cntTxt;
    private GameMgr? _gameMgr;

    public Text? CountText => _cntTxt;
    public Image Icon => _icon;
    public Image Frame => _frameImg;
    public Image Background => _bgImg;

    protected override void OnCreate()
    {
        _cntTxt ??= GetComponentInChildren<Text>(includeInactive: true);
        _ = Game;
    }

    protected override void OnDeactivate()
    {
        if (_cntTxt is not null) _cntTxt.Color = Color.White;
    }

    public virtual void SetData(eASSET asset, int cnt) => ShowAsset(asset, cnt, background: true);
    public virtual void SetData(eASSET asset, float cnt) => ShowAsset(asset, cnt, background: true);
    public virtual void SetData(eASSET asset, double cnt) => ShowAsset(asset, cnt, background: true);
    public virtual void SetData(eWEAPON weapon, int cnt) => ShowItem(Sprites.PlayerWeapon.GetUIIcon(weapon), WeaponTier(weapon), cnt, background: true);
    public virtual void SetData(eHELMET helmet, int cnt) => ShowItem(Sprites.PlayerHelmet.GetUIIcon(helmet), HelmetTier(helmet), cnt, background: true);
    public virtual void SetData(eACCESSORY accessory, int cnt) => ShowItem(Sprites.PlayerAccessory.GetUIIcon(accessory), AccessoryTier(accessory), cnt, background: true);
    public virtual void SetData(eSKILL_LIST skill, int cnt) => ShowItem(Sprites.SkillIcon.GetSprite(skill), SkillTier(skill), cnt, background: true);
    public virtual void SetData(eWEAPON weapon) => ShowItem(Sprites.PlayerWeapon.GetUIIcon(weapon), WeaponTier(weapon), null, background: true);
    public virtual void SetData(eHELMET helmet) => ShowItem(Sprites.PlayerHelmet.GetUIIcon(helmet), HelmetTier(helmet), null, background: true);
    public virtual void SetData(eACCESSORY accessory) => ShowItem(Sprites.PlayerAccessory.GetUIIcon(accessory), AccessoryTier(accessory), null, background: true);

    /// <summary>Colours the count (the factory marks missing materials with it); white again when the cell goes back to its pool.</summary>
    public void SetTxtColor(Color color)
    {
        if (_cntTxt is not null) _cntTxt.Color = color;
    }

    /// <summary>An asset: its icon, the amount (gold and experience with unit letters, others with separators), the plain frame.</summary>
    protected void ShowAsset(eASSET asset, double cnt, bool background)
    {
        _icon.Sprite = Sprites.AssetSprite.GetSprite(asset);
        if (_cntTxt is not null) _cntTxt.Value = AmountText(asset, cnt);
        _frameImg.Color = Util.GetTierColor(eTIER.E);
        if (background) _bgImg.Sprite = Sprites.TierSprite[0];
    }

    /// <summary>An item: its icon, the count in "N0" or none, the tier's frame colour and background.</summary>
    protected void ShowItem(Sprite icon, eTIER tier, int? cnt, bool background)
    {
        _icon.Sprite = icon;
        if (_cntTxt is not null) _cntTxt.Value = cnt is { } n ? n.ToString("N0", Util.DisplayCulture) : "";
        _frameImg.Color = Util.GetTierColor(tier);
        if (background) _bgImg.Sprite = Sprites.TierSprite[(int)tier];
    }

    public static string AmountText(eASSET asset, double cnt) =>
        asset is eASSET.Gold or eASSET.Exp ? Util.GetConvertValue(cnt, 2, true) : cnt.ToString("N0", Util.DisplayCulture);

    // Found on first use too: a cell made while its window is still switching on is filled before it wakes.
    protected GameMgr Game => _gameMgr ??= GameMgr.Instance
        ?? throw new InvalidOperationException("RewardObj: no GameMgr; the game scene creates it (and its tables) before any reward cell.");

    protected eTIER WeaponTier(eWEAPON weapon) => Game.EquipDataCtrl.WeaponTable[(int)weapon].Tier;
    protected eTIER HelmetTier(eHELMET helmet) => Game.EquipDataCtrl.HelmetTable[(int)helmet].Tier;
    protected eTIER AccessoryTier(eACCESSORY accessory) => Game.EquipDataCtrl.AccessoryTable[(int)accessory].Tier;
    protected eTIER SkillTier(eSKILL_LIST skill) => Game.SkillDataCtrl.SkillTable[skill].Tier;

    protected static SpriteMgr Sprites => SpriteMgr.Instance
        ?? throw new InvalidOperationException("RewardObj: no SpriteMgr; the title scene creates the sprite hub before the game scene.");
}
