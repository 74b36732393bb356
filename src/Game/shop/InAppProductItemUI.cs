using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>One content line of a product card: the item's icon in its tier frame, its count, and its description on a tap.</summary>
public sealed partial class InAppProductItemUI : Component
{
    private Image _rewardItemFrameImg = null!;
    private Image _rewardItemIconImg = null!;
    private Text _rewardItemCntTxt = null!;
    private ShowItemDes _showItemDes = null!;
    private eASSET _type = eASSET.None;
    private int _cnt;

    public eASSET Type => _type;
    public int Count => _cnt;
    public string CountText => _rewardItemCntTxt.Value;
    public string DescriptionKey => _showItemDes._descriptionKEY;

    public void SetUI(eASSET type, int cnt)
    {
        _type = type;
        _cnt = cnt;
        var (term, tier) = DescriptionOf(type);
        if (tier is { } t) _rewardItemFrameImg.Sprite = UiArt.TierFrame(t);
        _showItemDes._descriptionKEY = term;
        _rewardItemIconImg.Sprite = IconArt.AssetIcon(type);
        _rewardItemCntTxt.Value = cnt.ToString("N0", Util.DisplayCulture);
    }

    /// <summary>A random equipment piece or skill card of <paramref name="tier"/>.</summary>
    public void SetRandomItemUI(eASSET type, eTIER tier, int cnt)
    {
        _type = type;
        _cnt = cnt;
        _showItemDes._descriptionKEY = (type == eASSET.RandomSkill ? "RandSkill" : "RandEquip") + tier;
        _rewardItemFrameImg.Sprite = UiArt.TierFrame(tier);
        _rewardItemIconImg.Sprite = IconArt.AssetIcon(type);
        _rewardItemCntTxt.Value = cnt.ToString("N0", Util.DisplayCulture);
    }

    /// <summary>A fixed item (a piece of equipment or a skill card) of <paramref name="tier"/>; it has no description.</summary>
    public void SetItemUI(Sprite icon, eTIER tier, int cnt)
    {
        _type = eASSET.None;
        _cnt = cnt;
        _showItemDes._descriptionKEY = "";
        _rewardItemFrameImg.Sprite = UiArt.TierFrame(tier);
        _rewardItemIconImg.Sprite = icon;
        _rewardItemCntTxt.Value = cnt.ToString("N0", Util.DisplayCulture);
    }

    /// <summary>The count's colour, for a card whose board is dark.</summary>
    public void SetCountColor(Color color) => _rewardItemCntTxt.Color = color;

    /// <summary>The description term and the tier frame of a content line (none: the frame stays as built).</summary>
    public static (string Term, eTIER? Frame) DescriptionOf(eASSET type) => type switch
    {
        eASSET.Gem => ("Des_Gem", null),
        eASSET.Rune_E => ("Des_RuneE", eTIER.E),
        eASSET.Rune_D => ("Des_RuneD", eTIER.D),
        eASSET.Rune_C => ("Des_RuneC", eTIER.C),
        eASSET.Rune_B => ("Des_RuneB", eTIER.B),
        eASSET.Rune_A => ("Des_RuneA", eTIER.A),
        eASSET.GoldDungeonTicket => ("Des_GoldTicket", null),
        eASSET.ExpDungeonTicket => ("Des_ExpTicket", null),
        eASSET.RuneDungeonTicket => ("Des_RuneTicket", null),
        eASSET.ShineStone => ("Des_ShineStone", null),
        _ => ("", eTIER.E),
    };
}
