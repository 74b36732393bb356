/*
 * Checks which services OnlineServices.Install puts into a world: the embedded SQLite store, or
 * the remote database with its sign-in when a server is named. The test looks only at service
 * types and the configured address, so it waits for no answer from a server.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.Shop;
using Cairn.Online;
using Cairn.Platform.Auth;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;

namespace Cairn.Game.Tests.online;

[Collection(GameStatics.Name)]
public sealed class ServerInstallTests : ShopTestFolder
{
    /// <summary>
    /// An empty or malformed setting falls back to the embedded store. The last row names two
    /// servers, and the argument's port 9 wins over the setting's port 1.
    /// </summary>
    [Theory]
    [InlineData("", null, false)]
    [InlineData("not an address", null, false)]
    [InlineData("http://127.0.0.1:9/", null, true)]
    [InlineData("", "http://127.0.0.1:9/", true)]
    [InlineData("http://127.0.0.1:1/", "http://127.0.0.1:9/", true)]
    public void A_named_server_replaces_the_embedded_store_and_sign_in(string setting, string? argument, bool remote)
    {
        Directory.CreateDirectory(_folder);
        using var world = new World(1);
        var settings = new DeviceSettings(Path.Combine(_folder, "settings.json"));
        // Stored before Install runs, because Install reads the server's address from the
        // settings.
        settings.SetString(OnlineServices.CLOUD_SERVER, setting);
        world.SetService(settings);
        OnlineServices.Install(world, deviceId: "device", dataFolder: _folder, server: argument is null ? null : new Uri(argument));
        var database = world.Service<ICloudDatabase>();
        // The database is disposed even when an assertion fails, so the embedded store does not
        // keep its files open in the test folder.
        try
        {
            Assert.IsType(remote ? typeof(RemoteCloudDatabase) : typeof(SqliteCloudDatabase), database);
            Assert.Equal(remote, world.Service<IAuthService>() is RemoteAuthService);
            Assert.Equal(remote, world.Service<IPlatformSignIn>() is RemotePlatformSignIn);
            if (remote) Assert.Equal(new Uri(argument ?? setting), ((RemoteCloudDatabase)database).Server);
        }
        finally
        {
            (database as IDisposable)?.Dispose();
        }
    }
}
