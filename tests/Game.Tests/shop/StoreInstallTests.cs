/*
 * Checks that OnlineServices.Install leaves one LocalStore in the world that also answers as
 * IInAppStore, carries the switches held in the device settings, and has its secret file in the
 * data folder. The settings and the SQLite cloud database are registered as services first,
 * because the installed store is expected to show what the settings held at that moment.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Platform.Store;

namespace Cairn.Game.Tests.Shop;

public sealed class StoreInstallTests : ShopTestFolder
{
    [Theory]
    [InlineData("", StoreOutcome.Ask, false)]
    [InlineData("cancel", StoreOutcome.Cancel, false)]
    [InlineData("PENDING", StoreOutcome.Pending, true)]
    [InlineData("nonsense", StoreOutcome.Ask, false)]
    public void The_local_store_is_installed_beside_the_device_settings_with_its_switches(string outcome, StoreOutcome expected, bool unavailable)
    {
        Directory.CreateDirectory(_folder);
        using var world = new World(1);
        var settings = new DeviceSettings(Path.Combine(_folder, "settings.json"));
        // A zero-length outcome is not written at all, so the store has to do without the setting;
        // an unknown word such as "nonsense" ends as Ask too.
        if (outcome.Length > 0) settings.SetString(OnlineServices.STORE_OUTCOME, outcome);
        settings.SetBool(OnlineServices.STORE_UNAVAILABLE, unavailable);
        world.SetService(settings);
        using var cloud = new Cairn.Platform.Database.SqliteCloudDatabase(Path.Combine(_folder, "cloud.sqlite"));
        world.SetService<Cairn.Platform.Database.ICloudDatabase>(cloud);
        OnlineServices.Install(world, deviceId: "device", dataFolder: _folder);

        var store = world.Service<LocalStore>();
        Assert.Same(store, world.Service<IInAppStore>());
        Assert.Equal(expected, store.Outcome);
        Assert.Equal(unavailable, store.Unavailable);
        Assert.True(File.Exists(Path.Combine(_folder, StoreFiles.SecretFileName)));
    }
}
