using Cairn.Engine;
using Cairn.Platform.Device;

namespace Cairn.UI;

/// <summary>Hands an address to the system's opener; an address left unset opens nothing and says so in the log.</summary>
public static class LinkOpener
{
    public static void Open(World world, string url, string what)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (string.IsNullOrEmpty(url))
        {
            Console.Error.WriteLine($"links: no address is set for {what}; nothing opened.");
            return;
        }
        world.Service<IUrlLauncher>().OpenURL(url);
    }
}
