/*
 * Checks the number rules of the side contents without a scene: rewards, health, floor access,
 * rune draws, damage scores and milestones. The methods under test are static, so each test just
 * compares results with fixed numbers. The rune draw is the exception, as it swaps the shared
 * random source and has to put it back.
 */
using Cairn.Content;
using Cairn.Core;

namespace Cairn.Game.Tests.Content;

public class ContentFormulaTests
{
    /// <summary>
    /// The reward is 14,000,000 times the level squared, held in a float. Level 13 gives
    /// 2,366,000,000, which a float cannot hold, so the expected value is its neighbour
    /// 2,366,000,128.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 1, 14_000_000d)]
    [InlineData(3, 50, 2, 126_000_000d)]
    [InlineData(13, 100, 7, 2_366_000_128d)]
    [InlineData(20, 100, 10, 5_600_000_000d)]
    public void The_gold_dungeon_scales_in_single_precision(int level, int target, int hp, double reward)
    {
        Assert.Equal(target, GoldDungeon.KillTarget(level));
        Assert.Equal(hp, GoldDungeon.CreatureHp(level));
        Assert.Equal(reward, GoldDungeon.Reward(level));
    }

    [Theory]
    [InlineData(1, 4_000d, 350_000d)]
    [InlineData(10, 4_000_000d, 35_000_000d)]
    [InlineData(100, 4_000_000_000d, 3_500_000_000d)]
    public void The_experience_dungeon_scales_in_single_precision(int level, double hp, double reward)
    {
        Assert.Equal(hp, ExpDungeon.EnemyHp(level));
        Assert.Equal(reward, ExpDungeon.Reward(level));
    }

    [Theory]
    [InlineData(1, 50_000d)]
    [InlineData(2, 3_200_000d)]
    [InlineData(3, 2_952_450_048d)]
    [InlineData(4, 13_421_772_800_000d)]
    [InlineData(5, 1_525_878_936_829_952d)]
    public void The_rune_guardian_of_each_floor(int floor, double hp) => Assert.Equal(hp, RuneDungeon.GuardianHp(floor));

    [Fact]
    public void Floors_open_by_the_best_stage_and_others_leave_the_guardian_alone()
    {
        Assert.True(RuneDungeon.IsOpen(1, 99));
        Assert.False(RuneDungeon.IsOpen(2, 99));
        Assert.True(RuneDungeon.IsOpen(2, 100));
        // Floors run from 1 to 5, so 0 and 6 have no guardian, while an unknown floor such as 9
        // falls back to the weights of floor 5.
        Assert.Null(RuneDungeon.GuardianHp(0));
        Assert.Null(RuneDungeon.GuardianHp(6));
        Assert.Same(RuneDungeon.Weights5, RuneDungeon.WeightsOf(9));
    }

    /// <summary>
    /// The running sum up to D is 95, so a roll of exactly 95 still gives D and 96 moves on to C.
    /// </summary>
    [Theory]
    [InlineData(96L, eTIER.C)]
    [InlineData(95L, eTIER.D)]
    public void A_rune_draw_picks_the_first_tier_whose_running_sum_reaches_the_roll(long roll, eTIER tier)
    {
        // Util.Rng is static; without the restore in the finally block, later tests would draw the
        // fixed roll.
        var previous = Util.Rng;
        try
        {
            Util.Rng = new FixedRoll(roll);
            Assert.Equal(tier, (eTIER)Util.GetPriority(RuneDungeon.Weights2));
        }
        finally { Util.Rng = previous; }
    }

    private sealed class FixedRoll(long roll) : Random
    {
        public override long NextInt64(long minValue, long maxValue) => roll;
    }

    /// <summary>
    /// Both 2.5 and 3.5 lie halfway, and each goes to its even neighbour, 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2L)]
    [InlineData(3.5f, 4L)]
    [InlineData(0f, 0L)]
    public void A_hit_scores_its_damage_rounded_half_to_even(float dmg, long score) => Assert.Equal(score, DamageCalculatorEnemy.ToScore(dmg));

    [Fact]
    public void Milestones_are_claimable_in_order_up_to_the_17th()
    {
        // The first argument counts the rewards already taken, so 16 asks for the 17th milestone
        // and 17 lies past the end, whatever the score.
        Assert.True(DamageCalculatorDungeon.IsClaimable(0, 10_000));
        Assert.False(DamageCalculatorDungeon.IsClaimable(0, 9_999));
        Assert.True(DamageCalculatorDungeon.IsClaimable(16, 1_000_000_000_000));
        Assert.False(DamageCalculatorDungeon.IsClaimable(17, long.MaxValue));
    }
}
