/*
 * Pins the numeric layout of the game's enums by reflection. One test checks each whole enum for
 * member count, first and last name and unbroken values. A second spot-checks members in the
 * middle, which the first cannot see being swapped. The last two guard arithmetic that converts
 * between enum values, so reordering a member can break them as well.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

// Member names and values are stored data; a renamed or shifted member breaks every saved record.
public class EnumLayoutTests
{
    /// <summary>
    /// The count includes None and Max where they exist: eTIER has 8 members, the six tiers E to S
    /// plus those two.
    /// </summary>
    public static TheoryData<Type, int, string, string> Layouts => new()
    {
        // type, member count including placeholders and Max, first name, last name
        { typeof(eASSET), 28, "None", "Booster" },
        { typeof(eTIER), 8, "None", "Max" },
        { typeof(eWEAPON), 26, "None", "Max" },
        { typeof(eHELMET), 26, "None", "Max" },
        { typeof(eACCESSORY), 26, "None", "Max" },
        { typeof(eSKILL_LIST), 22, "None", "Max" },
        { typeof(eSKIN), 18, "None", "Max" },
        { typeof(eSTAT), 11, "None", "Max" },
        { typeof(eSKILL_PROPERTY), 7, "Normal", "Max" },
        { typeof(eEQUIP_TYPE), 4, "Weapon", "Max" },
        { typeof(eSTAGE), 14, "Steel", "Max" },
        { typeof(eVILLAGE), 6, "Pirate", "Max" },
        { typeof(eDRILL), 4, "B1F", "Max" },
        { typeof(eDAILY_QUEST), 14, "Clear", "Max" },
        { typeof(eWEEK_QUEST), 9, "Clear_Week", "Max" },
        { typeof(eTUTORIAL_STATE), 28, "Enemy5", "Clear" },
        { typeof(eLEVEL_PASS), 11, "LevelPass_0", "Max" },
        { typeof(eSTAGE_PASS), 11, "StagePass_0", "Max" },
        { typeof(ePOST_TYPE), 6, "Asset", "Max" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Enum_HasContiguousValuesFromItsFirstMember(Type type, int count, string first, string last)
    {
        // Enum.GetValues sorts by unsigned magnitude, which puts a negative member such as
        // eTIER.None (-1) last. Sorting again as signed integers makes it the first name.
        string[] names = Enum.GetValues(type).Cast<object>().OrderBy(Convert.ToInt32).Select(v => v.ToString()!).ToArray();
        int[] values = Enum.GetValues(type).Cast<object>().Select(Convert.ToInt32).Order().ToArray();

        Assert.Equal(count, names.Length);
        Assert.Equal(first, names[0]);
        Assert.Equal(last, names[^1]);
        // A gap shifts the later values and an alias repeats one; either way the list differs from
        // the plain range.
        Assert.Equal(Enumerable.Range(values[0], count), values);
    }

    /// <summary>
    /// Swapping two inner members keeps count, ends and contiguity intact, so chosen members are
    /// tied to their number here.
    /// </summary>
    [Theory]
    [InlineData(typeof(eASSET), "Rune_B", 6)]
    [InlineData(typeof(eASSET), "Skill33GachaKey", 19)]
    [InlineData(typeof(eASSET), "InfinityBuff", 25)]
    [InlineData(typeof(eWEAPON), "C_Hammer", 10)]
    [InlineData(typeof(eHELMET), "D_WizardHat", 7)]
    [InlineData(typeof(eACCESSORY), "S_Pendant", 23)]
    [InlineData(typeof(eSKILL_LIST), "StoneDragon", 16)]
    [InlineData(typeof(eSKIN), "Adventurer", 6)]
    [InlineData(typeof(eSTAT), "DecreaseCooltime", 8)]
    [InlineData(typeof(eSKILL_PROPERTY), "Earth", 4)]
    [InlineData(typeof(eSTAGE), "Gold", 3)]
    [InlineData(typeof(eVILLAGE), "Bear", 4)]
    [InlineData(typeof(eDAILY_QUEST), "DpsPlay", 12)]
    [InlineData(typeof(eWEEK_QUEST), "Main_LevelUp_Week", 3)]
    [InlineData(typeof(eTUTORIAL_STATE), "SkillEvolution", 20)]
    [InlineData(typeof(eTUTORIAL_STATE), "PostBox", 26)]
    public void Member_HasItsStoredValue(Type type, string name, int value) =>
        Assert.Equal(value, Convert.ToInt32(Enum.Parse(type, name)));

    /// <summary>
    /// Rune assets follow tier order from value 3: E is 3 + 0 and S is 3 + 5 = 8. The loop starts
    /// at E because None has no rune.
    /// </summary>
    [Fact]
    public void RuneAssets_MapToTiersByOffsetThree()
    {
        for (eTIER tier = eTIER.E; tier < eTIER.Max; tier++)
            Assert.Equal("Rune_" + tier, ((eASSET)(3 + (int)tier)).ToString());
    }

    /// <summary>
    /// The tier is the high part and the kind the low part: C_Hammer is 4 * 2 + 2 = 10. Both arrays
    /// must stay in enum order.
    /// </summary>
    [Fact]
    public void EquipmentValues_AreFourTimesTierPlusKind()
    {
        string[] tiers = ["E", "D", "C", "B", "A", "S"];
        string[] kinds = ["PickAxe", "Sword", "Hammer", "Staff"];
        for (int t = 0; t < tiers.Length; t++)
            for (int k = 0; k < kinds.Length; k++)
                Assert.Equal($"{tiers[t]}_{kinds[k]}", ((eWEAPON)(4 * t + k)).ToString());
    }
}
