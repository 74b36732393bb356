/*
 * Runs the wave controller inside a headless WaveWorld and checks it from the outside, through its
 * public values, the enemy pool and the saved record. Each test shapes the record before the world
 * wakes, because the stage in it decides the pace, the camera and the boss size. The spawn tests
 * then disable the hero and step frames; the kill and clear tests call the controller directly,
 * with no fight. The world is disposed at the end of each test.
 */
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Game.Tests.Battle;

/// <summary>The wave controller's parts: the stage parameters, the spawn schedule and places, kill counting and the clear.</summary>
public class WaveTests
{
    /// <summary>
    /// The rows pin both sides of several thresholds. From stage 29 to 30 the camera goes from 8 to
    /// 9, the boss from 1 to 1.35 and the delay from 0.75 to 0.7, while the singles stay at 2. The
    /// floats are compared exactly, so a formula that rounds differently fails here.
    /// </summary>
    [Theory]
    [InlineData(4, 8f, 1, 1f, 0.9f)]
    [InlineData(5, 8f, 1, 1f, 0.8f)]
    [InlineData(10, 8f, 2, 1f, 0.8f)]
    [InlineData(29, 8f, 2, 1f, 0.75f)]
    [InlineData(30, 9f, 2, 1.35f, 0.7f)]
    [InlineData(99, 10f, 3, 1.7f, 0.5f)]
    [InlineData(100, 11f, 4, 2f, 0.3f)]
    [InlineData(299, 13f, 5, 2.7f, 0.1f)]
    [InlineData(300, 14f, 6, 3f, 0.05f)]
    public void The_stage_sets_the_zoom_the_singles_per_step_the_boss_size_and_the_pace(int stage, float camera, int singles, float bossSize, float delay)
    {
        using var w = new WaveWorld(r => r.CurrentStage = r.LastStage = stage);

        Assert.Equal(camera, w.Camera.OrthographicSize);
        Assert.Equal(singles, w.Waves.SpawnCnt);
        Assert.Equal(bossSize, w.Waves.BossSize);
        Assert.Equal(delay, w.Waves.SpawnDelay);
    }

    [Fact]
    public void At_stage_1_a_step_comes_every_0_9_s_and_5_s_of_steps_bring_a_3_s_pause()
    {
        using var w = new WaveWorld();
        // The set below remembers enemy objects, so a slot freed by a kill and filled again would
        // not count as a new spawn. A disabled hero keeps the pool from being recycled.
        w.Hero.Enabled = false;
        var hero = w.Hero.Transform.Position;
        var steps = new List<int>();
        var seen = new HashSet<StageEnemy>();
        for (int frame = 1; frame <= 600 && steps.Count < 7; frame++)
        {
            w.Host.Step();
            bool spawned = false;
            foreach (var e in w.Pool)
            {
                if (!e.GameObject.ActiveSelf || !seen.Add(e)) continue;
                spawned = true;
                var p = e.Transform.Position - hero;
                // The larger of the two axis distances measures a square ring: an offset of (9,
                // -3) gives 9.
                float ring = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
                // d = 8 / 8 at stage 1; a group scatters its members by up to one unit.
                Assert.InRange(ring, 8f - 1.05f, 12f + 1.05f);
            }
            if (spawned) steps.Add(frame);
        }

        // Frames at 60 a second: 0.9 s is 54 frames, so five steps end at 270. The sixth waits for
        // the 180 frames of the pause and its own 54, which makes 504, and the seventh follows at
        // 558.
        int[] expected = [54, 108, 162, 216, 270, 270 + 54 + 180, 270 + 54 + 180 + 54];
        Assert.Equal(expected.Length, steps.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(steps[i], expected[i] - 1, expected[i] + 1);
    }

    [Fact]
    public void A_busy_pool_spawns_only_into_free_slots_and_a_full_one_spawns_nothing()
    {
        using var w = new WaveWorld(r => r.CurrentStage = r.LastStage = 300);
        w.Hero.Enabled = false;
        w.Host.StepUntil(() => w.ActiveEnemies == WaveController.PoolSize, maxFrames: 60 * 60);
        // A full pool does not end the waves: the controller still reports spawning, and two more
        // seconds neither raise the active count nor make the list grow.
        Assert.True(w.Waves.IsSpawning);
        w.StepSeconds(2);
        Assert.Equal(WaveController.PoolSize, w.ActiveEnemies);
        Assert.Equal(WaveController.PoolSize, w.Pool.Count);
    }

    [Fact]
    public void Kills_beyond_the_target_stay_at_the_target_and_bring_no_boss_while_automatic_entry_is_off()
    {
        using var w = new WaveWorld(r => r.AutoEnterBoss = false);
        int target = Util.GetStageKillCnt();
        for (int i = 0; i < target + 3; i++) w.Waves.KillEnemy();

        Assert.Equal(target, w.Record.KillCnt);
        Assert.False(w.Waves.IsBossStage);
        Assert.True(w.Waves.IsSpawning);
    }

    /// <summary>
    /// Stage 50 with a best of 51 leaves the best at 51 and still expects its event, while 100 with
    /// a best of 300 expects none. Rows 550 and 551 mark the last stage with an event.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, "Stage_1", false, false)]
    [InlineData(550, 550, 551, "Stage_550", false, false)]
    [InlineData(551, 551, 552, null, false, false)]
    [InlineData(50, 51, 51, "Stage_50", false, false)]
    [InlineData(4999, 4999, 5000, null, true, false)]
    [InlineData(5049, 5049, 5050, null, false, false)]
    [InlineData(100, 300, 300, null, false, true)]
    [InlineData(4500, 4500, 4501, null, false, true)]
    public void A_clear_advances_the_stage_and_only_a_new_best_counts_for_the_events_and_the_pass(
        int stage, int last, int expectedLast, string? expectedEvent, bool passNotice, bool chapterMove)
    {
        using var w = new WaveWorld(r =>
        {
            r.CurrentStage = stage;
            r.LastStage = last;
        });

        w.Waves.ClearBoss();

        Assert.Equal(stage + 1, w.Record.CurrentStage);
        Assert.Equal(expectedLast, w.Record.LastStage);
        // Other events are filtered out first. The name starts with the system language, as in
        // EnglishStage_1, and Assert.Single also rejects an event logged twice.
        var stageEvents = w.Analytics.Events.Where(e => e.Contains("Stage_", StringComparison.Ordinal)).ToList();
        if (expectedEvent is null) Assert.Empty(stageEvents);
        else Assert.Equal(Localization.Default.SystemLanguage + expectedEvent, Assert.Single(stageEvents));
        Assert.Equal(passNotice, w.Middle.IsNoticeActive(eNOTICE.Pass));
        Assert.Equal(chapterMove, w.ChapterMove.GameObject.ActiveSelf);
    }
}
