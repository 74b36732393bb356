using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// A reward cell that explains itself: a tap opens the description balloon of the asset it shows, a second
/// tap closes it again. Items have no description. Unlike the plain cell it keeps the background the scene gave it.
/// </summary>
public sealed partial class InfoAssetObj : RewardObj, IPointerDownHandler
{
    private eASSET_TYPE _type;
    private eASSET _asset = eASSET.None;
    private eWEAPON _weapon = eWEAPON.None;
    private eHELMET _helmet = eHELMET.None;
    private eACCESSORY _accessory = eACCESSORY.None;
    private eSKILL_LIST _skill;
    // The balloon hides itself on any press; whether it showed this cell's text is taken before it does.
    private bool _balloonWasOurs;

    public eASSET_TYPE Kind => _type;
    public eASSET Asset => _asset;

    public override void SetData(eASSET asset, int cnt) => SetAsset(asset, cnt);
    public override void SetData(eASSET asset, float cnt) => SetAsset(asset, cnt);
    public override void SetData(eASSET asset, double cnt) => SetAsset(asset, cnt);

    public override void SetData(eWEAPON weapon, int cnt)
    {
        _type = eASSET_TYPE.Weapon;
        _weapon = weapon;
        ShowItem(Sprites.PlayerWeapon.GetUIIcon(weapon), WeaponTier(weapon), cnt, background: false);
    }

    public override void SetData(eHELMET helmet, int cnt)
    {
        _type = eASSET_TYPE.Helmet;
        _helmet = helmet;
        ShowItem(Sprites.PlayerHelmet.GetUIIcon(helmet), HelmetTier(helmet), cnt, background: false);
    }

    public override void SetData(eACCESSORY accessory, int cnt)
    {
        _type = eASSET_TYPE.Accessory;
        _accessory = accessory;
        ShowItem(Sprites.PlayerAccessory.GetUIIcon(accessory), AccessoryTier(accessory), cnt, background: false);
    }

    public override void SetData(eSKILL_LIST skill, int cnt)
    {
        _type = eASSET_TYPE.Skill;
        _skill = skill;
        ShowItem(Sprites.SkillIcon.GetSprite(skill), SkillTier(skill), cnt, background: false);
    }

    private void SetAsset(eASSET asset, double cnt)
    {
        _type = eASSET_TYPE.Asset;
        _asset = asset;
        ShowAsset(asset, cnt, background: false);
    }

    /// <summary>The description term of an asset, or null for assets (and items) without one.</summary>
    public static string? DescriptionTerm(eASSET asset) => asset switch
    {
        eASSET.Gem => "Des_Gem",
        eASSET.Rune_E => "Des_RuneE",
        eASSET.Rune_D => "Des_RuneD",
        eASSET.Rune_C => "Des_RuneC",
        eASSET.Rune_B => "Des_RuneB",
        eASSET.Rune_A => "Des_RuneA",
        eASSET.Rune_S => "Des_RuneS",
        eASSET.GoldDungeonTicket => "Des_GoldTicket",
        eASSET.ExpDungeonTicket => "Des_ExpTicket",
        eASSET.ShineStone => "Des_ShineStone",
        eASSET.Equip11GachaKey => "Des_EKey11",
        eASSET.Equip33GachaKey => "Des_EKey33",
        eASSET.Skill11GachaKey => "Des_SKey11",
        eASSET.Skill33GachaKey => "Des_SKey33",
        eASSET.Screw => "Des_Screw",
        eASSET.RoughStone => "Des_RoughStone",
        eASSET.Hammer => "Des_Hammer",
        eASSET.Scroll => "Des_Scroll",
        eASSET.Card => "Des_ItemCard",
        _ => null,
    };

    private string? Term => _type == eASSET_TYPE.Asset ? DescriptionTerm(_asset) : null;

    public void OnPointerDown(PointerEventData eventData)
    {
        var balloon = Balloon;
        _balloonWasOurs = balloon.GameObject.ActiveSelf && Term is { } term && balloon._key == term;
    }

    /// <summary>The cell's tap: opens its description, or closes it when the balloon already shows it.</summary>
    public void OnClickShowItem()
    {
        var balloon = Balloon;
        string? term = Term;
        bool ours = _balloonWasOurs || (balloon.GameObject.ActiveSelf && term is not null && balloon._key == term);
        _balloonWasOurs = false;
        if (ours)
        {
            balloon.OnClickOk();
            return;
        }
        if (term is null) return;
        var holder = Transform.Parent?.Parent ?? Transform;
        Popups.ShowBalloonPopup(term, Transform.Position, holder);
    }

    private static UI_Popups Popups => (UIMgr.Instance
        ?? throw new InvalidOperationException("InfoAssetObj: no UIMgr; info cells live in the game scene's windows.")).UI_Popups;

    private static BalloonDesPopup Balloon => Popups._balloonPopup;
}
