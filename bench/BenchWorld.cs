using Cairn.Engine;
using Cairn.Platform.Ads;
using Cairn.Platform.Analytics;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;

namespace Cairn.Bench;

/// <summary>
/// What every bench world of the game scene needs besides its scene: settings and a cloud store in a
/// folder of the run's own with the chat over it, analytics that write nothing, and advertisements that pay at once.
/// </summary>
internal static class BenchWorld
{
    /// <summary>Installs the services on <paramref name="world"/> and returns the store (the caller disposes it).</summary>
    public static SqliteCloudDatabase InstallServices(World world, string folder)
    {
        var store = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Path.Combine(folder, "cloud.sqlite") });
        world.SetService(new DeviceSettings(Path.Combine(folder, "settings.json")));
        world.SetService<IAnalytics>(new Quiet());
        world.SetService<ICloudDatabase>(store);
        world.SetService<IChatService>(new LocalChatService(store));
        var ads = new LocalRewardedAds(AdsOutcome.Complete);
        world.SetService(ads);
        world.SetService<IRewardedAds>(ads);
        return store;
    }

    private sealed class Quiet : IAnalytics
    {
        public void LogEvent(string name) { }
    }
}
