/*
 * Turns each term in a fixed list into its own test case and looks it up in the English and the
 * Korean text. Terms feeds the theory through MemberData, so a failure names both the term and the
 * language that lacks it.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.Growth;

/// <summary>Every term the collections and the factory look up has English and Korean text.</summary>
public class CollectionTermsTests
{
    /// <summary>
    /// Add a term here to have it checked in both languages. Each string must match its lookup key
    /// character for character: "Description" and "Description:" are separate entries, and
    /// spellings such as "NoAccesory" are part of the key.
    /// </summary>
    public static TheoryData<string> Terms() => new(
        "NotOwnedSkill", "NotEnough", "CannotEvolution", "NotEnoughRune", "SelectRuneFusionCnt", "MsgNotOwnedEquip",
        "OutOfCnt", "NoWeapon", "NoHelmet", "NoAccesory", "Description", "TotalSkillOwnedEffect", "Description:",
        "WeaponTotalEffect:", "HelmetTotalEffect:", "AccesoryTotalEffect:", "EquipEffect:", "OwnedEffect:", "Msg_OpenSkillSlot",
        "SkillTab_Skill", "SkillTab_Rune", "EquipTab_Weapon", "EquipTab_Helmet", "EquipTab_Accessory", "UpgradeAll", "LevelUp",
        "Evolution", "Insert", "Release", "ElementChart", "ElementChart_Des", "SkillDamage", "SkillCoolTime", "SkillOwnedEffect",
        "EvolutionCost", "RuneShortcut", "Star3Effect", "Star5Effect", "RuneFusion", "Fusion", "FusionCount", "EquipCompare",
        "EquipChange", "EquipChangeBtn", "EquipSlot_Weapon", "EquipSlot_Helmet", "EquipSlot_Accessory",
        // the factory and the contents panel's tabs
        "OutOfMaterials", "MakeEquip", "MakeSkill", "RemainTime:s", "RemainTime:hm", "{0}h{1}m#43FF1A", "CompressedTime",
        "Msg_AdsNotReady", "WorldMap", "Factory", "Inventory", "Factory_Make", "Factory_Collected", "Factory_Runes",
        "Factory_Materials", "Msg_NotReady_Yet", "Confirm");

    [Theory]
    [MemberData(nameof(Terms))]
    public void The_term_has_English_and_Korean_text(string term)
    {
        // Installed in each case before the lookup, so a case doesn't depend on another having run
        // first.
        Util.InstallContent();
        // Only the presence of a text is checked; the translation is discarded. English comes
        // first, so a term missing from both languages is reported as missing English.
        Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
        Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
    }
}
