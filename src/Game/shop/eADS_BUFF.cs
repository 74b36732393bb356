/*
 * Numbers the advertisement buffs Atk, Gold and Exp from 0.
 */
namespace Cairn.Shop;

public enum eADS_BUFF
{
    Atk = 0,
    Gold = 1,
    Exp = 2,
}
