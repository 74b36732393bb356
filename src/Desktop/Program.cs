/*
 * Starts the desktop program and picks its mode from the first argument: help, the store or
 * database console, or a windowed run. Help returns before the data folders are touched; the other
 * modes start only once those are ready. The exit code is 0 for help, 1 when the folders cannot be
 * prepared, 2 for a bad option, and otherwise whatever the chosen mode returns.
 */
using System.Globalization;
using Cairn.Desktop.Hosting;
using Cairn.Platform.Database;
using Cairn.Platform.Files;
using Cairn.Platform.Store;

namespace Cairn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Keeps number formatting independent of the system's locale, for threads started later as
        // well as this one.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        if (args.Length > 0 && args[0] is "-h" or "--help")
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        try
        {
            // Settings stay in the config folder; everything else older versions kept beside them moves.
            DataFolderSetup.Prepare(AppFolders.Config, AppFolders.Data, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cairn: the data folder {AppFolders.Data} cannot be made ready: {e.Message}");
            return 1;
        }
        // The local store keeps its files beside the device settings.
        if (args.Length > 0 && args[0] == "store") return StoreConsole.Run(args[1..], AppFolders.Config, Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "db") return DbConsole.Run(args[1..], Console.Out, Console.Error, stdin: Console.In);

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
