/*
 * Pins how StrictEnum converts between text and enumeration members. Parsing accepts an exact
 * member name, with white space around it, and refuses numbers and comma lists, which
 * Enum.TryParse would take.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

public class StrictEnumTests
{
    [Theory]
    [InlineData("Weapon", true, eEQUIP_TYPE.Weapon)]
    [InlineData("  Accessory\t", true, eEQUIP_TYPE.Accessory)]
    [InlineData("1", false, default(eEQUIP_TYPE))]
    [InlineData("-1", false, default(eEQUIP_TYPE))]
    [InlineData("Weapon, Helmet", false, default(eEQUIP_TYPE))]
    [InlineData("weapon", false, default(eEQUIP_TYPE))]
    [InlineData("WEAPON", false, default(eEQUIP_TYPE))]
    [InlineData("", false, default(eEQUIP_TYPE))]
    [InlineData(null, false, default(eEQUIP_TYPE))]
    public void TryParse_AcceptsOnlyExactMemberNames(string? text, bool expected, eEQUIP_TYPE expectedValue)
    {
        Assert.Equal(expected, StrictEnum.TryParse(text, out eEQUIP_TYPE value));
        // Refused text must also leave the out value at its default, so "1" may not leak through
        // as a number.
        Assert.Equal(expectedValue, value);
    }

    [Fact]
    public void TryParse_ReadsNegativePlaceholders()
    {
        Assert.True(StrictEnum.TryParse("None", out eSKILL_LIST skill));
        // A member numbered -1 is reachable by its name, although the text "-1" is refused above.
        Assert.Equal(-1, (int)skill);
        Assert.True(StrictEnum.TryParse("Default", out eSKIN skin));
        Assert.Equal(0, (int)skin);
        Assert.True(StrictEnum.TryParse("Normal", out eSKILL_PROPERTY property));
        Assert.Equal(-1, (int)property);
    }

    [Fact]
    public void NameOf_GivesMemberNameOrNull()
    {
        Assert.Equal("C_Hammer", StrictEnum.NameOf(eWEAPON.C_Hammer));
        Assert.Equal("None", StrictEnum.NameOf(eASSET.None));
        // ToString would give "99" for a number without a member; NameOf has to give null.
        Assert.Null(StrictEnum.NameOf((eASSET)99));
    }

    [Fact]
    public void ParseOr_FallsBackOnUnknownText() =>
        Assert.Equal(eDRILL.B2F, StrictEnum.ParseOr("B4F", eDRILL.B2F));
}
