/*
 * Finds what each pool's cycle allocates by running it inside stepped frames and subtracting the
 * cost of the frames alone. Run measures the empty cycle first, then the pools in one shared
 * world, while the tween gets a world of its own. Every case goes through Measure with the same
 * warm-up and cycle counts, which is what makes the subtraction meaningful.
 */
using System.Globalization;
using System.Numerics;
using Cairn.Core;
using Cairn.Core.Pools;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Bench;

/// <summary>
/// Bytes allocated by take-and-return cycles of the pool manager's pools after warm-up,
/// one frame stepped per cycle so scheduled calls and pending lists settle as in play.
/// </summary>
public static class PoolBench
{
    public const int Cycles = 1_000;
    private const int WarmUpCycles = 2_000;
    private const float Frame = 1f / 60f;
    /// <summary>
    /// A constant, so the damage-number cycle formats no text and the separate number-text case can
    /// show that cost.
    /// </summary>
    private const string Message = "Miss";

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        using var world = new World(seed: 1);
        var poolMgr = world.Instantiate(PoolMgr.Prefab()).GetComponent<PoolMgr>()!;
        var numbers = poolMgr.DmgTxtPool;
        var at = new Vector3(1f, 2f, 0f);

        long frames = Measure(world, () => { });
        long effects = Measure(world, () => poolMgr.GetEffect((int)eEFFECT.Hit, at)!.ActiveOff());
        long texts = Measure(world, () =>
        {
            var txt = numbers.GetFromPool(0, numbers.Transform)!;
            txt.SetText(Message);
            txt.ActiveOff();
        });
        // Switching the shot's object off is the return half of this cycle.
        long shots = Measure(world, () => poolMgr.GetEnemyProjectile(0).GameObject.SetActive(false));
        long formatted = Measure(world, () =>
        {
            var txt = numbers.GetFromPool(1, numbers.Transform)!;
            txt.SetText(123_456_789.0);
            txt.ActiveOff();
        });
        long tweens = MeasureTweenSteps();

        output.WriteLine(string.Format(c, "pools: {0} take-and-return cycles per pool after {1} of warm-up, one 1/60 s frame each", Cycles, WarmUpCycles));
        Line(output, c, "frame alone", frames);
        Line(output, c, "effect", effects - frames);
        Line(output, c, "damage number", texts - frames);
        Line(output, c, "enemy shot", shots - frames);
        Line(output, c, "number text*", formatted - frames);
        Line(output, c, "tween step", tweens - frames);
        output.WriteLine("  * with the number formatted into the copy's buffer (Util.WriteConvertValue); the pool cycle itself is the damage-number line.");
        output.WriteLine("  effect, damage number, enemy shot and tween step are net of the frame; target 0 bytes.");
    }

    /// <summary>
    /// The cast keeps the fraction: 2,500 bytes over 1,000 cycles prints as 2.50. A net figure can
    /// fall below zero if the frames alone allocated more.
    /// </summary>
    private static void Line(TextWriter output, CultureInfo c, string what, long bytes) =>
        output.WriteLine(string.Format(c, "  {0,-14} {1,9} bytes  ({2:F2} bytes/cycle)", what, bytes, bytes / (double)Cycles));

    /// <summary>
    /// The caller creates the delegate before the first reading, so it is not counted. One call
    /// steps 3,000 frames, 50 s of game time.
    /// </summary>
    private static long Measure(World world, Action cycle)
    {
        for (int i = 0; i < WarmUpCycles; i++) { cycle(); world.Step(Frame); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Cycles; i++) { cycle(); world.Step(Frame); }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static long MeasureTweenSteps()
    {
        using var world = new World(seed: 1);
        var tween = world.CreateObject("Tween").AddComponent(new Tweener
        {
            Type = Tweener.eTWEENTYPE.Scale,
            From = Vector3.One,
            To = new Vector3(1.2f, 1.2f, 1f),
            Duration = 0.5f,
            IsLoop = true,
        });
        // Started before the warm-up, and looping because one 0.5 s pass is only 30 frames; the
        // cycle is empty since stepping the world is the work measured.
        tween.StartTween();
        return Measure(world, () => { });
    }
}
