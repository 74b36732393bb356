/*
 * Fills one result cell from a weapon, helmet, accessory or skill. Each SetData overload looks up
 * the icon in the sprite manager and the tier in the game's data tables, and Fill applies both to
 * the images. A cell can be filled again, since Fill sets every part that depends on the item.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Art;

namespace Cairn.Shop;

/// <summary>One result cell: the item's icon on its tier's background, a frame in the tier's colour, and from tier B up a glow in that colour.</summary>
public sealed partial class GachaObj : Component
{
    private Image _icon = null!;
    private Image _frameImg = null!;
    private Image _bgImg = null!;
    private Image _effect1 = null!;
    private GameMgr _gameMgr = null!;

    public eTIER Tier { get; private set; }
    public Sprite? Icon => _icon.Sprite;
    public bool IsEffectShown => _effect1.GameObject.ActiveSelf;
    public Color EffectColor => _effect1.Color;
    public Color FrameColor => _frameImg.Color;

    /// <summary>
    /// The game manager is fetched at creation, so SetData works only after that.
    /// </summary>
    protected override void OnCreate() => _gameMgr = ShopRefs.Game;

    /// <summary>
    /// A missing sprite manager stops with a message that names the setup step, instead of a bare
    /// null error.
    /// </summary>
    private static SpriteMgr Sprites => SpriteMgr.Instance
        ?? throw new InvalidOperationException("GachaObj: no SpriteMgr; the title scene instantiates SpriteMgrArt.Prefab().");

    public void SetData(eWEAPON weapon) => Fill(Sprites.PlayerWeapon.GetUIIcon(weapon), _gameMgr.EquipDataCtrl.WeaponTable[(int)weapon].Tier);

    public void SetData(eHELMET helmet) => Fill(Sprites.PlayerHelmet.GetUIIcon(helmet), _gameMgr.EquipDataCtrl.HelmetTable[(int)helmet].Tier);

    public void SetData(eACCESSORY accessory) => Fill(Sprites.PlayerAccessory.GetUIIcon(accessory), _gameMgr.EquipDataCtrl.AccessoryTable[(int)accessory].Tier);

    /// <summary>
    /// The skill table is indexed by the enum value itself, unlike the equipment tables, which take
    /// its number.
    /// </summary>
    public void SetData(eSKILL_LIST skill) => Fill(Sprites.SkillIcon.GetSprite(skill), _gameMgr.SkillDataCtrl.SkillTable[skill].Tier);

    private void Fill(Sprite icon, eTIER tier)
    {
        Tier = tier;
        _icon.Sprite = icon;
        _frameImg.Color = Util.GetTierColor(tier);
        // A tier outside E to S gets the E background, while Tier and the rim colour still use the
        // tier as given.
        _bgImg.Sprite = UiArt.TierFrame(tier is >= eTIER.E and <= eTIER.S ? tier : eTIER.E);
        TierEffect(tier);
    }

    public void TierEffect(eTIER tier)
    {
        bool glow = tier is >= eTIER.B and <= eTIER.S;
        _effect1.GameObject.SetActive(glow);
        // The colour is set only when the glow shows; a hidden glow keeps its last colour, so read
        // EffectColor together with IsEffectShown.
        if (glow) _effect1.Color = Util.GetTierColor(tier);
    }
}
