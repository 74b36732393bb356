namespace Cairn.Shop;

/// <summary>What a limited-period daily item sells.</summary>
public enum eLIMITEDPERIOD_DAILYITEM_TYPE
{
    Weapon = 0,
    Helmet = 1,
    Accessory = 2,
    Rune = 3,
    GoldDungeonTicket = 4,
    RuneDungeonTicket = 5,
    ExpDungeonTicket = 6,
    Max = 7,
}
