using Cairn.Engine;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>What every scene fixture shows of its <see cref="GameFixture"/>: the host, its driver and world, and the teardown.</summary>
internal abstract class GameScene(GameFixture fixture) : IDisposable
{
    protected GameFixture Fixture { get; } = fixture;

    public HeadlessHost Host => Fixture.Host;
    public TestDriver Driver => Fixture.Driver;
    public World World => Fixture.World;

    public void Dispose() => Fixture.Dispose();
}
