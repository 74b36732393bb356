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

    /// <summary>Opens the mail <paramref name="mail"/> writes to the support address; with no address set, nothing opens and the log says so.</summary>
    public static void OpenSupportMail(World world, Func<string, string> mail, string what)
    {
        ArgumentNullException.ThrowIfNull(mail);
        string address = Core.Util.Links.SupportAddress;
        if (address.Length == 0)
        {
            Console.Error.WriteLine($"links: no support address is set; {what} is not opened.");
            return;
        }
        Open(world, mail(address), what);
    }
}
