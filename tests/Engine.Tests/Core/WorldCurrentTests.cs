/*
 * Checks how World.Current is chosen. Making or stepping a world sets it for the running async
 * flow and for work started from that flow, while MakeCurrentEverywhere extends it to unrelated
 * flows as well. The tests get an unrelated flow by suppressing the flow of ExecutionContext
 * around Task.Run.
 */
using Cairn.Engine;

namespace Cairn.Engine.Tests.Core;

public class WorldCurrentTests
{
    [Fact]
    public void Each_world_keeps_its_own_locals_and_the_world_made_or_stepped_last_is_current()
    {
        var slot = new WorldLocal<string>();
        using var a = new World(1);
        using var b = new World(2);
        slot.Set(a, "a");
        Assert.Same(b, World.Current);
        Assert.Null(slot.Get(b));
        Assert.Equal("b", slot.GetOrCreate(b, _ => "b"));
        // The slot already holds a value for b, so the factory must not be called.
        Assert.Equal("b", slot.GetOrCreate(b, _ => "never made"));

        a.Step(1f / 60f);
        Assert.Same(a, World.Current);
        Assert.Equal(("a", "b"), (slot.Get(a), slot.Get(b)));
    }

    [Fact]
    public async Task The_current_world_follows_its_flow_across_threads_and_another_flow_never_changes_it()
    {
        using var mine = new World(1);
        var (seenOffLoop, made) = await Task.Run(async () =>
        {
            var seen = World.Current;
            await Task.Yield();
            // A world made on work this flow started is current there, and only there.
            return (seen, new World(2));
        });
        using var _ = made;
        await Task.Yield();

        Assert.Same(mine, seenOffLoop);
        Assert.Same(mine, World.Current);
        Assert.Null(await Task.Run(() =>
        {
            // The suppression has to be undone on the thread that began it, so the inner task is
            // returned from the block and not awaited inside it.
            using (ExecutionContext.SuppressFlow()) return Task.Run(() => World.Current);
        }));
    }
}

/// <summary>A world current everywhere is process-wide, and any world made elsewhere ends it: no other test may run beside.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldEverywhere
{
    public const string Name = "World current everywhere";
}

[Collection(WorldEverywhere.Name)]
public class WorldEverywhereTests
{
    [Fact]
    public async Task A_world_made_current_everywhere_is_current_on_every_flow_until_another_world_is_made()
    {
        using var only = new World(1);
        only.MakeCurrentEverywhere();
        Task<World?> Unrelated() => Task.Run(() =>
        {
            using (ExecutionContext.SuppressFlow()) return Task.Run(() => World.Current);
        });
        Assert.Same(only, await Unrelated());

        using var next = new World(2);
        // Making the second world ends the first one's reach, but does not give the second the
        // same reach: it is current on this flow only.
        Assert.Null(await Unrelated());
        Assert.Same(next, World.Current);
    }
}
