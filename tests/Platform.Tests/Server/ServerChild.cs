using Cairn.Server;

namespace Cairn.Platform.Tests.Server;

/// <summary>A server as a process of its own (with the tests' stand-in sign-in), for tests that kill it.</summary>
internal static class ServerChild
{
    public static int Run(string postgres, string url)
    {
        var server = CairnServer.StartAsync(new ServerSettings { Postgres = postgres, Urls = url }, TestServer.Configure)
            .GetAwaiter().GetResult();
        Console.Out.WriteLine("ready " + server.BaseUri);
        Console.Out.Flush();
        server.WaitForShutdownAsync().GetAwaiter().GetResult();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
    }
}
