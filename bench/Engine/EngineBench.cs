/*
 * Runs PhysicsBench at its default sizes and prints the result as five lines: the scene, the mean
 * and 99th percentile frame times, bytes allocated per frame and contact enters. The invariant
 * culture keeps the decimal point the same on every machine.
 */
using System.Globalization;
using Cairn.Engine;

namespace Cairn.Bench;

/// <summary><c>bench engine</c>: the engine's loop with a battle-sized physics scene, timed after warm-up.</summary>
public static class EngineBench
{
    public static void Run(TextWriter output)
    {
        var r = PhysicsBench.Run();
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "engine: {0} dynamic bodies pushing each other, {1} kinematic trigger shots, {2} frames of 1/60 s after warm-up",
            r.Bodies, r.Shots, r.Frames));
        // Width 8 right-aligns the figures into one column.
        output.WriteLine(string.Format(c, "  mean       {0,8:F3} ms/frame", r.MeanMilliseconds));
        output.WriteLine(string.Format(c, "  99th pct   {0,8:F3} ms/frame", r.P99Milliseconds));
        output.WriteLine(string.Format(c, "  allocated  {0,8:F1} bytes/frame", r.BytesPerFrame));
        output.WriteLine(string.Format(c, "  contacts   {0,8} enters delivered", r.ContactsDelivered));
    }
}
