/*
 * Exercises the pool manager's three ways of handing out copies. Effects are limited per template
 * and answer null when full, damage numbers come from queues of fixed size, and enemy shots are
 * made anew whenever none is free. Each test gets its own world and pool manager from the
 * constructor, and StepSeconds moves game time on so that copies can switch themselves off.
 * Effects and shots count as free once inactive, while numbers must also go back into their queue.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Core.Pools;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

public sealed class PoolTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new(seed: 5);
    private readonly PoolMgr _pools;

    public PoolTests()
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        _pools = _world.Instantiate(PoolMgr.Prefab()).GetComponent<PoolMgr>()!;
    }

    public void Dispose() => _world.Dispose();

    private void StepSeconds(float seconds)
    {
        // Steps whole frames until the time is reached, so it may overshoot by about one frame.
        // The tests therefore keep a margin of 0.05 s, about three frames, on each side of a
        // limit.
        for (float t = 0f; t < seconds; t += Frame) _world.Step(Frame);
    }

    private EffectPool Effects => _pools.GetComponentInChildren<EffectPool>()!;

    [Fact]
    public void The_effect_pool_answers_none_when_a_template_is_full_and_reuses_a_copy_once_it_is_off()
    {
        var at = new Vector3(3f, -2f, 0f);
        var taken = new List<Effect>();
        for (int i = 0; i < PoolMgr.EffectLimit; i++) taken.Add(_pools.GetEffect((int)eEFFECT.Hit, at)!);

        Assert.Null(_pools.GetEffect((int)eEFFECT.Hit, at));
        // The limit holds for each template by itself, so a full Hit template does not block
        // Death.
        Assert.NotNull(_pools.GetEffect((int)eEFFECT.Death, at));
        Assert.All(taken, e => Assert.Equal(at, e.Transform.Position));
        Assert.All(taken, e => Assert.Same(Effects.Transform, e.Transform.Parent));

        taken[7].ActiveOff();
        // The copy that was switched off is handed out again, and the count below shows that no
        // further one was made.
        Assert.Same(taken[7], _pools.GetEffect((int)eEFFECT.Hit, Vector3.Zero));
        Assert.Equal(PoolMgr.EffectLimit, Effects.Copies((int)eEFFECT.Hit).Count);
    }

    [Fact]
    public void A_particle_effect_switches_itself_off_after_its_emitters_duration()
    {
        var effect = _pools.GetEffect((int)eEFFECT.FireBoom, Vector3.Zero)!;
        Assert.Equal(effect.GetComponent<ParticleEmitter>()!.Duration, effect._duration);
        Assert.True(effect._duration > 0f);

        // Stops shortly before the duration ends, then steps past it, so switching off too early
        // fails as well as switching off too late.
        StepSeconds(effect._duration - 0.05f);
        Assert.True(effect.GameObject.ActiveSelf);
        StepSeconds(0.1f);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void Damage_numbers_come_from_a_queue_that_never_grows_and_return_after_their_showing_time()
    {
        var pool = _pools.DmgTxtPool;
        int count = PoolMgr.DmgTxtCounts[0];
        Assert.Equal(count, pool.FreeCount(0));

        // Five more numbers are asked for than exist. The extra calls must pass quietly, without
        // throwing and without making copies.
        for (int i = 0; i < count + 5; i++) _pools.SetDmgTxt(0, new Vector3(i, 0f, 0f), 1_234_567.0);

        Assert.Equal(0, pool.FreeCount(0));
        Assert.Equal(count, pool.Copies(0).Count);
        // Each kind of number has its own queue, so emptying kind 0 leaves kind 1 full.
        Assert.Equal(PoolMgr.DmgTxtCounts[1], pool.FreeCount(1));
        var first = pool.Copies(0)[0];
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(Util.GetConvertValue(1_234_567.0, 2, true), first._txt.Text);

        StepSeconds(DmgTxt.ShowSeconds + 0.05f);
        Assert.Equal(count, pool.FreeCount(0));
        Assert.All(pool.Copies(0), c => Assert.False(c.GameObject.ActiveSelf));

        // The text overload shows its string as given, without the number formatting applied to
        // values.
        _pools.SetDmgTxt(2, new Vector3(1f, 1f, 0f), "Miss");
        var shown = Assert.Single(pool.Copies(2), c => c.GameObject.ActiveSelf);
        Assert.Equal("Miss", shown._txt.Text);
        Assert.Equal(new Vector3(1f, 1f, 0f), shown.Transform.Position);
    }

    [Fact]
    public void Switching_everything_off_twice_queues_each_number_once()
    {
        for (int i = 0; i < 3; i++) _pools.SetDmgTxt(1, Vector3.Zero, 10.0);
        _pools.GetEffect((int)eEFFECT.Dust, Vector3.Zero);

        _pools.SceneChange();
        // The second call finds the numbers already off. If it queued them again, the free count
        // would exceed the number of copies and one copy could be handed out twice.
        _pools.SceneChange();

        Assert.Equal(PoolMgr.DmgTxtCounts[1], _pools.DmgTxtPool.FreeCount(1));
        Assert.All(Effects.Copies((int)eEFFECT.Dust), e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_pools_and_their_damage_numbers_survive_a_scene_load()
    {
        _world.LoadScene(new SceneDefinition("Game", _ => { }));

        Assert.True(_pools.GameObject.Scene.IsPersistent);
        // The copies must outlive the scene load too, or the queue would hand out destroyed
        // objects afterwards.
        Assert.All(_pools.DmgTxtPool.Copies(0), c => Assert.True(c.GameObject.Exists()));
        _pools.SetDmgTxt(0, Vector3.Zero, 5.0);
        Assert.Equal(PoolMgr.DmgTxtCounts[0] - 1, _pools.DmgTxtPool.FreeCount(0));
    }

    [Fact]
    public void Enemy_shots_are_reused_when_free_and_made_anew_without_limit()
    {
        var arrow = _pools.GetEnemyProjectile(0);
        Assert.Same(EnemyArt.Shot(EnemyShotLook.Arrow), arrow.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(EnemyArt.Shot(EnemyShotLook.PoisonBottle), _pools.GetEnemyProjectile(1).GetComponent<SpriteRenderer>()!.Sprite);

        var second = _pools.GetEnemyProjectile(0);
        Assert.NotSame(arrow, second);
        // Switching the object off is all it takes to free a shot; no call back into the pool is
        // needed.
        arrow.GameObject.SetActive(false);
        Assert.Same(arrow, _pools.GetEnemyProjectile(0));
        // Twice the effect limit is requested with nothing freed in between, to show that shots
        // never answer null the way effects do.
        for (int i = 0; i < PoolMgr.EffectLimit * 2; i++) Assert.NotNull(_pools.GetEnemyProjectile(0));
    }
}
