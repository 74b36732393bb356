using System.Diagnostics;
using System.Globalization;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Bench;

/// <summary>
/// The battlefield of <see cref="BattleBench"/> (stage 500, the wave pool full) with all 20 of the hero's
/// skills bound at star 5 the way the slot bar binds them (the bar holds only eight) and each cast again as
/// soon as it ends; frames of 1/60 s timed after a warm-up. Allocation is counted on this thread only.
/// </summary>
public static class SkillsBench
{
    public const int Frames = 3600;
    public const int WarmUpFrames = 3600;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        BattleBench.OnField("skills", damageText: true, gainText: true, (host, waves) =>
        {
            var world = host.World;
            var skills = GameMgr.Instance!.Player.SkillController.Skills;
            var record = PlayerDataMgr.Instance!.PlayerData;
            // Bound as the slot bar binds: owned at star 5, the object on, then reset; no slot, so no cool-time cancel.
            for (int i = 0; i < skills.Length; i++)
            {
                var skill = skills[i];
                var entry = record.SkillInfo[(eSKILL_LIST)i];
                entry[0] = 1;
                entry[1] = 100;
                entry[2] = 5;
                skill.GameObject.SetActive(true);
                skill.Init();
            }

            for (int i = 0; i < WarmUpFrames; i++) StepAndRecast(world, skills);
            long casts = 0;
            var times = new double[Frames];
            int minAlive = int.MaxValue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                casts += StepAndRecast(world, skills);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                minAlive = Math.Min(minAlive, BattleBench.Alive(waves));
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var (mean, p99) = FrameStats.Summarise(times);
            output.WriteLine(string.Format(c, "skills: stage {0}, all {1} skills at star 5 recast as they end, {2} frames of 1/60 s after {3} of warm-up",
                BattleBench.Stage, skills.Length, Frames, WarmUpFrames));
            output.WriteLine(string.Format(c, "  mean {0,6:F3} ms  p99 {1,6:F3} ms  allocated {2,9:F1} bytes/frame  casts {3}  enemies alive at least {4}",
                mean, p99, (double)bytes / Frames, casts, minAlive));
            output.WriteLine("  targets: mean < 2 ms, 0 bytes per frame.");
            return 0;
        });
    }

    // One frame, then every skill that has ended is cast again; returns how many were.
    private static int StepAndRecast(World world, Skill[] skills)
    {
        world.Step(HeadlessHost.FrameSeconds);
        int casts = 0;
        for (int i = 0; i < skills.Length; i++)
        {
            if (skills[i].IsPlaying) continue;
            skills[i].PlaySkill();
            casts++;
        }
        return casts;
    }
}
