/*
 * Exercises the base classes for singletons and object pools, plus the cache of wait objects,
 * inside small throwaway worlds. The private nested types are the least subclasses needed to reach
 * each base class. Singletons and formula state are reached through statics but belong to a world,
 * so creating or stepping a world decides which one those statics show.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.core;

public class BasesTests
{
    private sealed class Hub : DontDestroy<Hub>
    {
        public int Created;
        protected override void OnCreateInstance() => Created++;
    }

    private sealed class SceneHub : SceneSingleton<SceneHub> { }

    private sealed class Spark : Component { }

    private sealed class SparkPool : ObjPool<Spark> { }

    /// <summary>
    /// Takes part in the queue pool's cycle: it looks up its pool and switches itself off during
    /// setup, and each time it is disabled it hands itself back under its own _index.
    /// </summary>
    private sealed class Number : QueueObj
    {
        public NumberPool Pool = null!;
        protected override void SetCtrl()
        {
            // The pool is fetched as a world service, so it must be registered before any copy is
            // made.
            Pool = GameObject.World.GetService<NumberPool>()!;
            GameObject.SetActive(false);
        }
        protected override void DisableEvent() => Pool.AddDisableObj(_index, this);
    }

    private sealed class NumberPool : QueueObjPool<Number> { }

    private static readonly Prefab SparkPrefab = new("Spark", go => go.AddComponent<Spark>());
    private static readonly Prefab NumberPrefab = new("Number", go => go.AddComponent<Number>());

    /// <summary>
    /// Only the first Hub becomes the instance and gets OnCreateInstance, so the second one's
    /// counter stays 0. Its removal is checked after one step of the world.
    /// </summary>
    [Fact]
    public void A_duplicate_persistent_singleton_is_destroyed_and_runs_none_of_its_work()
    {
        using var world = new World();
        var first = world.CreateObject("Hub").AddComponent<Hub>();
        var second = world.CreateObject("Hub2").AddComponent<Hub>();
        Assert.Same(first, Hub.Instance);
        Assert.Equal(1, first.Created);
        Assert.Equal(0, second.Created);
        world.Step(1 / 60f);
        Assert.False(second.GameObject.Exists());
        Assert.True(first.GameObject.Scene.IsPersistent);
    }

    [Fact]
    public void Two_worlds_side_by_side_each_keep_their_own_singletons_and_formula_record()
    {
        using var a = new World();
        var hubA = a.CreateObject("Hub").AddComponent<Hub>();
        var recordsA = a.CreateObject("Records").AddComponent<PlayerDataMgr>();
        recordsA.SetPlayerData(new PlayerData { AtkLv = 5 });
        Util.SetAtkBuff_Ads(2);
        using var b = new World();
        // Creating world b already makes it the current one, so the Hub of world a is no longer
        // visible through the static.
        Assert.Null(Hub.Instance);
        var hubB = b.CreateObject("Hub").AddComponent<Hub>();
        b.CreateObject("Records").AddComponent<PlayerDataMgr>().SetPlayerData(new PlayerData { AtkLv = 40 });

        Assert.Equal((1, 1), (hubA.Created, hubB.Created));
        // With AtkLv 40 the rate is 40 * 3 + 10 = 130, and the ad buff reads 1 because the 2 was
        // set in world a.
        Assert.Equal((hubB, 40 * 3 + 10, 1f), (Hub.Instance, Util.GetAtkRate(0), Util.AtkBuff_Ads));
        // Stepping a makes it current again, bringing back its hub, its record (5 * 3 + 10 = 25)
        // and its buff of 2.
        a.Step(1 / 60f);
        Assert.Equal((hubA, recordsA, 5 * 3 + 10, 2f), (Hub.Instance, PlayerDataMgr.Instance, Util.GetAtkRate(0), Util.AtkBuff_Ads));
    }

    /// <summary>
    /// Loading scene B must free the static slot first, or its hub would be treated as a duplicate
    /// of the one from scene A.
    /// </summary>
    [Fact]
    public void The_next_scenes_singleton_takes_the_place_of_an_unloaded_one()
    {
        using var world = new World();
        world.LoadScene(new SceneDefinition("A", s => new GameObject("Hub", s).AddComponent<SceneHub>()));
        var old = SceneHub.Instance;
        world.LoadScene(new SceneDefinition("B", s => new GameObject("Hub", s).AddComponent<SceneHub>()));
        Assert.NotNull(SceneHub.Instance);
        Assert.NotSame(old, SceneHub.Instance);
    }

    /// <summary>
    /// BitIncrement gives the very next float, so the cache key is the exact value with no rounding
    /// or tolerance.
    /// </summary>
    [Fact]
    public void Yield_cache_shares_one_wait_per_exact_duration()
    {
        Assert.Same(YieldCache.WaitForSeconds(0.1f), YieldCache.WaitForSeconds(0.1f));
        Assert.NotSame(YieldCache.WaitForSeconds(0.1f), YieldCache.WaitForSeconds(MathF.BitIncrement(0.1f)));
    }

    [Fact]
    public void Growing_pool_reuses_inactive_copies_and_honours_its_limit_only_with_a_parent()
    {
        using var world = new World();
        var pool = world.CreateObject("Pool").AddComponent(new SparkPool { _origin = [SparkPrefab], _isLimit = true, _limitCnt = 2 });
        var panel = world.CreateObject("Panel");
        var a = pool.GetFromPool(pool.Transform, 0)!;
        var b = pool.GetFromPool(pool.Transform, 0)!;
        // Both permitted copies are in use, so a request with a parent gets null. The overload
        // without a parent ignores the limit and grows the pool to three.
        Assert.Null(pool.GetFromPool(pool.Transform, 0));
        Assert.NotNull(pool.GetFromPool(0));
        Assert.Equal(3, pool.Copies(0).Count);

        // A copy under a switched-off panel counts as free.
        a.Transform.SetParent(panel.Transform);
        panel.SetActive(false);
        var again = pool.GetFromPool(pool.Transform, 0);
        Assert.Same(a, again);
        // Reuse has to move the copy out from under the inactive panel, since an active object
        // below an inactive parent is still inactive in the hierarchy.
        Assert.True(a.GameObject.ActiveInHierarchy);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Queue_pool_makes_its_copies_once_queues_each_once_and_resets_scale_with_a_parent()
    {
        using var world = new World();
        var p3 = new NumberPool { _origin = [NumberPrefab], _cnt = [3] };
        world.SetService(p3); // copies find their pool while the pool wakes
        world.CreateObject("Numbers").AddComponent(p3);
        Assert.Equal(3, p3.FreeCount(0));

        var parent = world.CreateObject("Parent");
        var n = p3.GetFromPool(0, parent.Transform)!;
        n.Transform.LocalScale = new Vector3(2, 2, 2);
        n.GameObject.SetActive(false);
        n = p3.GetFromPool(0, parent.Transform)!;
        Assert.Equal(Vector3.One, n.Transform.LocalScale);

        p3.AllObjOff();
        // The second call must not queue copies that are already free; a double entry would push
        // the count above 3 and could hand one copy to two users.
        p3.AllObjOff();
        Assert.Equal(3, p3.FreeCount(0));
        for (int i = 0; i < 3; i++) Assert.NotNull(p3.GetFromPool(0, null));
        // This pool does not grow: once its three copies are out, the next request returns null.
        Assert.Null(p3.GetFromPool(0, null));
    }
}
