/*
 * Lists the shop's products under consecutive numbers from 0, with names that double as store ids,
 * so renaming a member changes the id its ToString gives.
 */
namespace Cairn.Shop;

/// <summary>The product keys; a member's name is the product's id at the store.</summary>
public enum eSHOPPRODUCT
{
    /// <summary>
    /// Keep these five consecutive and in order: WealthPanel.Build reaches them as gem_0 + i.
    /// </summary>
    gem_0 = 0, gem_1 = 1, gem_2 = 2, gem_3 = 3, gem_4 = 4,
    infinitybuffnoads = 5,
    boosterpackage = 6,
    levelpass_0 = 7, levelpass_1 = 8, levelpass_2 = 9, levelpass_3 = 10, levelpass_4 = 11,
    levelpass_5 = 12, levelpass_6 = 13, levelpass_7 = 14, levelpass_8 = 15, levelpass_9 = 16,
    stage_pass_0 = 17, stage_pass_1 = 18, stage_pass_2 = 19, stage_pass_3 = 20, stage_pass_4 = 21,
    stage_pass_5 = 22, stage_pass_6 = 23, stage_pass_7 = 24, stage_pass_8 = 25, stage_pass_9 = 26,
    steelpackage = 27, bronzepackage = 28, silverpackage = 29, goldpackage = 30, topazpackage = 31,
    opalpackage = 32, garnetpackage = 33, amethystpackage = 34, rubypackage = 35, sapphirepackage = 36,
    emeraldpackage = 37, diamondpackage = 38,
    uniqueequipmentpackage = 39,
    uniqueskillpackage = 40,
    runepackage = 41,
    ticketpackage = 42,
    ticketpackage2 = 43,
    heroequipmentpackage = 44,
    heroskillpackage = 45,
    legendequipmentpackage = 46,
    skin_angel = 47,
    skin_witch = 48,
    /// <summary>
    /// One past the last product, so it equals the number of products; it is not a product itself.
    /// </summary>
    Max = 49,
}
