/*
 * Checks when a ParticleEmitter emits, ages, stops and clears its particles. Apart from the
 * seeding test, the tests get a world and an emitter from NewEmitter, advance the world by chosen
 * times and compare the particle count with rate times seconds plus bursts. The step lengths are
 * picked to land before, on or across the moments at which something is due.
 */
namespace Cairn.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (World world, ParticleEmitter fx) NewEmitter(Action<ParticleEmitter> setup)
    {
        var world = new World(seed: 1);
        var go = world.CreateObject("Fx");
        // Inactive while it is set up, so that settings read on activation, such as
        // PlayOnActivate, are in place before the emitter can start.
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEmitter>();
        fx.RandomSeed = 7;
        setup(fx);
        go.SetActive(true);
        return (world, fx);
    }

    [Fact]
    public void Seeded_worlds_show_the_same_particles_and_keep_their_own_draws()
    {
        static (List<float> xs, int draw) Run()
        {
            var world = new World(seed: 5);
            var fx = world.CreateObject("Fx").AddComponent<ParticleEmitter>();
            // No RandomSeed is set here, so the emitter's seed has to follow from the world for
            // two runs to match.
            fx.RateOverTime = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, 8));
            fx.StartSpeed = new FloatRange(1f, 5f);
            world.Step(0.1f);
            var xs = new List<float>();
            // Mixes position and velocity, so a difference in either would show.
            foreach (var p in fx.Particles) xs.Add(p.Position.X + p.Velocity.Y);
            return (xs, world.Random.Range(0, 1_000_000));
        }
        var first = Run();
        var second = Run();
        Assert.Equal(8, first.xs.Count);
        Assert.Equal(first.xs, second.xs);
        // The next draw equals the first draw of an untouched world: emitting eight particles took
        // nothing from the world's own random sequence.
        Assert.Equal(new World(seed: 5).Random.Range(0, 1_000_000), first.draw);
    }

    [Fact]
    public void Time_scale_zero_freezes_emission_and_ageing()
    {
        var (world, fx) = NewEmitter(f =>
        {
            f.RateOverTime = 10f;
            f.Bursts.Add(new ParticleBurst(0f, 5));
            f.StartLifetime = 0.5f;
        });
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 5; i++) world.Step(0.1f);
        // Even the burst due at time 0 waits until time moves.
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(0f, fx.CycleTime);

        world.Time.TimeScale = 1f;
        world.Step(0.1f);
        // 5 from the burst and 10 * 0.1 = 1 from the rate.
        Assert.Equal(6, fx.ParticleCount); // the burst and one from the rate

        world.Time.TimeScale = 0f;
        world.Step(0.3f);
        Assert.Equal(6, fx.ParticleCount);
        // The step that emits a particle does not age it, and the frozen 0.3 s must not either.
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }

    [Fact]
    public void A_single_cycle_stops_emitting_at_its_duration_and_stops_playing_when_the_last_particle_dies()
    {
        var (world, fx) = NewEmitter(f =>
        {
            f.Looping = false;
            f.Duration = 0.5f;
            f.RateOverTime = 20f;
            f.StartLifetime = 0.25f;
        });
        world.Step(0.25f);
        // 20 per second for 0.25 s.
        Assert.Equal(5, fx.ParticleCount);
        world.Step(0.3f); // crosses the end of the cycle: only 0.25 s of it emits
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        // Five new ones, as the first five outlived their 0.25 s during this step. The emitter
        // still counts as playing because of them, though it no longer emits.
        Assert.Equal(5, fx.ParticleCount);
        world.Step(0.3f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        // A finished emitter can be started again.
        fx.Play();
        Assert.True(fx.IsEmitting);
    }

    [Fact]
    public void Bursts_repeat_each_cycle_up_to_the_particle_cap_and_switching_off_clears()
    {
        var (world, fx) = NewEmitter(f =>
        {
            f.Duration = 0.2f;
            f.RateOverTime = 0f;
            f.Bursts.Add(new ParticleBurst(0.15f, 4));
            f.StartLifetime = 10f;
            f.MaxParticles = 10;
        });
        world.Step(0.3f); // the burst at 0.15; the next comes at 0.35
        Assert.Equal(4, fx.ParticleCount);
        world.Step(0.3f); // 0.35 and 0.55
        // Bursts at 0.35 and 0.55 would bring the total to 12; the cap of 10 cuts the last one
        // short. With a lifetime of 10 s none has died to make room.
        Assert.Equal(10, fx.ParticleCount); // capped

        fx.GameObject.SetActive(false);
        // Cleared by the switch itself, without a step.
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Play_with_children_starts_the_emitters_below_and_stop_lets_particles_live_out()
    {
        var (world, fx) = NewEmitter(f => { f.PlayOnActivate = false; f.RateOverTime = 10f; });
        var childGo = new GameObject("Child", fx.GameObject);
        // Switched off and on around the setup for the same reason as in NewEmitter; activation
        // must then leave it idle.
        childGo.SetActive(false);
        var child = childGo.AddComponent<ParticleEmitter>();
        child.PlayOnActivate = false;
        child.RateOverTime = 10f;
        childGo.SetActive(true);
        Assert.False(child.IsPlaying);

        fx.Play();
        world.Step(0.25f);
        // 10 * 0.25 = 2.5, and only whole particles appear.
        Assert.Equal(2, fx.ParticleCount);
        Assert.Equal(2, child.ParticleCount);

        fx.Stop();
        world.Step(0.25f);
        // After Stop the emitter no longer counts as playing while its particles live on; IsAlive
        // tells that. A cycle that runs out by itself keeps IsPlaying true until the last particle
        // is gone.
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
        // Stop reached the child too, or it would have about five particles by now.
        Assert.Equal(2, child.ParticleCount);
    }
}
