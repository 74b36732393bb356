using Cairn.Core;

namespace Cairn.Growth;

/// <summary>Five runes of a tier make one of the next; tier S is the last and never fuses.</summary>
public static class RuneFusion
{
    public const int RunesPerFusion = 5;

    /// <summary>Fusions the held runes pay for; none for a count below five (or a damaged negative one).</summary>
    public static int MaxFusions(int held) => held < RunesPerFusion ? 0 : held / RunesPerFusion;

    public static bool CanFuseFrom(eTIER tier) => tier is >= eTIER.E and < eTIER.S;

    /// <summary>Takes five runes of <paramref name="tier"/> per fusion and adds one of the next tier; the caller has checked the count.</summary>
    public static void Fuse(PlayerData d, eTIER tier, int fusions)
    {
        if (!CanFuseFrom(tier)) throw new ArgumentOutOfRangeException(nameof(tier), tier, "RuneFusion.Fuse: tiers E to A fuse; S is the last.");
        if (fusions < 0 || fusions > MaxFusions(d.Rune[(int)tier]))
            throw new ArgumentOutOfRangeException(nameof(fusions), fusions, "RuneFusion.Fuse: no more fusions than the runes pay for.");
        d.Rune[(int)tier] -= RunesPerFusion * fusions;
        d.Rune[(int)tier + 1] += fusions;
    }
}
