/*
 * Builds a seeded world of walkers and shots, steps it unmeasured to warm up, then times each
 * further step on its own. BenchWalker and BenchShot move their bodies and count contacts as the
 * world steps. The run reads those counters and the thread's allocation total before and after the
 * timed frames, and FrameStats reduces the times to a mean and a 99th percentile.
 */
using System.Diagnostics;
using System.Numerics;

using Cairn.Engine;

namespace Cairn.Bench;

/// <summary>
/// Steps a headless world of dynamic bodies that crowd toward the centre and push each other, crossed by
/// kinematic trigger shots, and times the frames after a warm-up. Allocation is counted on this thread only.
/// </summary>
public static class PhysicsBench
{
    public static PhysicsBenchResult Run(int bodies = 300, int shots = 200, int frames = 1000, int warmUpFrames = 300)
    {
        using var world = new World(seed: 1);
        Physics2DWorld.Of(world);
        var walkers = new BenchWalker[bodies];
        var flyers = new BenchShot[shots];
        // Every placement draws from the seeded world's generator, so adding or reordering draws
        // changes the scene being measured.
        var random = world.Random;
        for (int i = 0; i < bodies; i++)
        {
            var go = world.CreateObject("Enemy");
            go.Tag = "Enemy";
            var p = random.InsideUnitCircle() * 9f;
            go.Transform.Position = new Vector3(p, 0f);
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
            walkers[i] = go.AddComponent<BenchWalker>();
        }
        for (int i = 0; i < shots; i++)
        {
            var go = world.CreateObject("Shot");
            float a = random.Range(0f, MathF.Tau);
            // A uniform radius, not a uniform area, so shots start denser near the centre, where
            // the walkers crowd.
            var from = new Vector2(MathF.Cos(a), MathF.Sin(a)) * random.Range(0f, BenchShot.FieldRadius);
            go.Transform.Position = new Vector3(from, 0f);
            go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = 0.2f;
            c.IsTrigger = true;
            var shot = go.AddComponent<BenchShot>();
            float d = random.Range(0f, MathF.Tau);
            shot.Direction = new Vector2(MathF.Cos(d), MathF.Sin(d));
            flyers[i] = shot;
        }

        const float frame = 1f / 60f;
        for (int i = 0; i < warmUpFrames; i++) world.Step(frame);

        // Allocated before the byte baseline, so the array is not counted in the bytes per frame.
        var times = new double[frames];
        // The counters already hold the warm-up's contacts; only the difference is reported.
        long contactsBefore = Delivered(walkers, flyers);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long contacts = Delivered(walkers, flyers) - contactsBefore;

        var (mean, p99) = FrameStats.Summarise(times);
        return new PhysicsBenchResult(bodies, shots, frames, mean, p99, (double)bytes / frames, contacts);
    }

    /// <summary>
    /// Sums both sides' counters, so a touch reported to a walker and a shot adds two.
    /// </summary>
    private static long Delivered(BenchWalker[] walkers, BenchShot[] shots)
    {
        long n = 0;
        foreach (var w in walkers) n += w.Contacts;
        foreach (var s in shots) n += s.Hits;
        return n;
    }
}
