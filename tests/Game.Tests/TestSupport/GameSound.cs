using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>
/// The game's sound manager for a world a test builds by hand: every real scene has one, and code that plays
/// a sound requires it. A world without settings gets private ones first, so the manager never reads the
/// user's own levels.
/// </summary>
internal static class GameSound
{
    public static SoundMgr Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetService<DeviceSettings>() is null)
            world.SetService(new DeviceSettings(Path.Combine(Path.GetTempPath(), "cairn-unsaved-" + Guid.NewGuid().ToString("N") + ".json")));
        return world.Instantiate(SoundMgrArt.Prefab()).GetComponent<SoundMgr>()!;
    }
}
