using System.Globalization;

namespace Cairn.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        return BenchRegistry.Run(args, Console.Out, Console.Error);
    }
}
