using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// The device settings of a world. The host registers them as a world service; a world without one (a bare
/// test world, a tool) gets the default settings file registered on first use.
/// </summary>
public static class GameSettings
{
    public static DeviceSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = world.GetService<DeviceSettings>();
        if (settings is not null) return settings;
        settings = new DeviceSettings();
        world.SetService(settings);
        return settings;
    }
}
