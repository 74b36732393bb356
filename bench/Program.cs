/*
 * Sets the invariant culture for this and later threads, then runs as a child process of
 * ServerBench or passes the arguments to the bench registry.
 */
using System.Globalization;

namespace Cairn.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length == 2 && args[0] == ServerBench.InstanceCommand) return ServerBench.RunInstance(args[1]);
        if (args.Length > 0 && args[0] == ServerBench.ClientsCommand) return ServerBench.RunClients(args[1..]);
        return BenchRegistry.Run(args, Console.Out, Console.Error);
    }
}
