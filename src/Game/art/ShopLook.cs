namespace Cairn.Art;

/// <summary>The looks of the boosts, the bonus offers, the local store's sheet and the gacha.</summary>
public enum ShopLook
{
    /// <summary>The attack boost: a red badge with a sword.</summary>
    AtkBoost = 0,
    /// <summary>The gold boost: an amber badge with a coin.</summary>
    GoldBoost = 1,
    /// <summary>The experience boost: a green badge with a rising arrow.</summary>
    ExpBoost = 2,
    /// <summary>The bonus bubble: a speech bubble holding a gift.</summary>
    BonusBubble = 3,
    /// <summary>A wrapped gift (level rewards).</summary>
    Gift = 4,
    /// <summary>The odds button: a die with a percent sign.</summary>
    Odds = 5,
    /// <summary>The skill gacha's board: a starry violet panel; nine-sliced.</summary>
    SkillBanner = 6,
    /// <summary>The equipment gacha's board: a starry steel-blue panel; nine-sliced.</summary>
    EquipBanner = 7,
    /// <summary>The tutorial's marker: a glowing arrow pointing down.</summary>
    Marker = 8,
    /// <summary>The result screen's backdrop: light rays from the centre.</summary>
    Rays = 9,
    /// <summary>A soft white glow for tinting (tier B and up).</summary>
    Glow = 10,
    /// <summary>A white rounded rim for tinting to a tier; nine-sliced.</summary>
    CellRim = 11,
    /// <summary>The local store's mark: a shopping bag.</summary>
    StoreBag = 12,
    /// <summary>The always-on mark of a boost with the no-ads package.</summary>
    Forever = 13,
    /// <summary>The skill gacha's emblem: a glowing orb.</summary>
    SkillOrb = 14,
    /// <summary>The equipment gacha's emblem: a chest.</summary>
    EquipChest = 15,
    Max = 16,
}
