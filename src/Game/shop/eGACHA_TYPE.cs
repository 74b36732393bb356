/*
 * Numbers the gacha kinds from 0; Max equals their count.
 */
namespace Cairn.Shop;

public enum eGACHA_TYPE
{
    Equip = 0,
    Skill = 1,
    Max = 2,
}
