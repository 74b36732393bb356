using System.Globalization;
using Cairn.Desktop.Hosting;
using Cairn.Platform.Database;

namespace Cairn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        if (args.Length > 0 && args[0] == "db") return DbConsole.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] is "-h" or "--help")
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("Cairn: " + error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        return DesktopHost.Run(options);
    }
}
