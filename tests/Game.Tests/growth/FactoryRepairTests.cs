/*
 * Puts one stored order into both factory lines, lets PlayerDataRepair.Repair change the record in
 * place, compares the tier, time and advertisement count left behind, and checks that the returned
 * collection has entries just when something was changed.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Online;

namespace Cairn.Game.Tests.Growth;

/// <summary>Stored factory orders the game cannot make are mended when the record loads.</summary>
public class FactoryRepairTests
{
    [Theory]
    // stored tier, time, ads count; then the line as loaded
    [InlineData(eTIER.B, 500f, 1, eTIER.B, 500f, 1)]
    [InlineData(eTIER.None, 0f, 0, eTIER.None, 0f, 0)]
    [InlineData(eTIER.S, 500f, 1, eTIER.None, 0f, 0)]
    [InlineData(eTIER.D, 500f, 1, eTIER.None, 0f, 0)]
    [InlineData((eTIER)9, 500f, 1, eTIER.None, 0f, 0)]
    [InlineData(eTIER.A, float.NaN, 1, eTIER.A, 0f, 1)]
    [InlineData(eTIER.A, float.PositiveInfinity, 0, eTIER.A, 0f, 0)]
    [InlineData(eTIER.C, 500f, 5, eTIER.C, 500f, 2)]
    [InlineData(eTIER.C, 500f, -1, eTIER.C, 500f, 0)]
    public void A_stored_order_outside_C_to_A_goes_idle_a_broken_time_counts_as_done_and_the_ads_count_keeps_to_0_2(
        eTIER tier, float time, int ads, eTIER wantTier, float wantTime, int wantAds)
    {
        var d = new PlayerData
        {
            FactoryTargetEquipTier = tier, FactoryCoolTime_Equip = time, FactoryAdsCnt_Equip = ads,
            FactoryTargetSkillTier = tier, FactoryCoolTime_Skill = time, FactoryAdsCnt_Skill = ads,
        };
        var mended = PlayerDataRepair.Repair(d);
        Assert.Equal((wantTier, wantTime, wantAds), (d.FactoryTargetEquipTier, d.FactoryCoolTime_Equip, d.FactoryAdsCnt_Equip));
        Assert.Equal((wantTier, wantTime, wantAds), (d.FactoryTargetSkillTier, d.FactoryCoolTime_Skill, d.FactoryAdsCnt_Skill));
        // An order that was already good, such as tier B with 500 s and 1 advertisement, must
        // report nothing. The time needs only the finite test here, because in these rows a finite
        // time changes only together with its tier, as when S with 500 s becomes None with 0.
        Assert.Equal(tier != wantTier || ads != wantAds || !float.IsFinite(time), mended.Count > 0);
    }
}
