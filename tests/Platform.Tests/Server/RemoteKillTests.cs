using System.Net;
using System.Net.Sockets;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Tests.Database;

namespace Cairn.Platform.Tests.Server;

/// <summary>The server as a real child process, killed in the middle of a run of writes and started again on
/// the same port: what was answered Ok is there, nothing is applied twice, and the client carries on.</summary>
public sealed class RemoteKillTests : IDisposable
{
    private const int Increments = 150;

    private readonly TestLoop _loop = new();
    private readonly string _keyFile = Path.Combine(Path.GetTempPath(), "cairn-kill-" + Guid.NewGuid().ToString("N"));
    private readonly string _postgres = PostgresCluster.CreateDatabase();
    private readonly int _port = FreePort();
    private ChildProcess? _server;

    public RemoteKillTests()
    {
        using var key = new FileStream(_keyFile, Cairn.Platform.Files.AppFolders.OwnerOnly(FileMode.CreateNew, FileAccess.Write));
        key.Write(System.Text.Encoding.UTF8.GetBytes(Guid.NewGuid().ToString("N")));
    }

    private Uri BaseUri => new($"http://127.0.0.1:{_port}/");

    [Fact]
    public void AKilledServerLosesNoAnsweredWriteAndAppliesNoneTwice()
    {
        StartServer();
        _loop.MakeCurrent();
        using var client = new RemoteCloudDatabase(new RemoteDatabaseOptions
        {
            Server = BaseUri,
            IdToken = _ => Task.FromResult(File.ReadAllText(_keyFile)),
            Scheme = Wire.OperatorScheme,
            FirstRetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(500),
            GiveUpAfter = TimeSpan.FromSeconds(60),
        });
        var seen = new List<long?>();
        using var watch = client.GetReference("Run/count").Listen(e =>
        {
            Assert.Equal(DbStatus.Ok, e.Status);
            seen.Add((long?)e.Snapshot!.Value);
        });
        _loop.PumpUntil(() => seen.Count == 1, "the first event");

        // An increment is a read and a conditional write: one applied twice would count twice, since the
        // resent write would find its own change and run the function again.
        var calls = new List<Task>();
        for (var i = 0; i < Increments; i++)
        {
            calls.Add(client.GetReference("Run/count").RunTransactionAsync(data =>
            {
                data.Value = (data.Value is long n ? n : 0) + 1;
                return TransactionResult.Success(data);
            }));
            calls.Add(client.GetReference("Run/saves").Child(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).SetValueAsync(i));
        }

        _loop.PumpUntil(() => calls.Count(c => c.IsCompleted) >= calls.Count / 3, "a third of the run");
        _server!.Kill();
        _server.Dispose();
        StartServer();
        _loop.PumpUntil(() => calls.All(c => c.IsCompleted), "the rest of the run");

        Assert.All(calls, call => Assert.Equal(TaskStatus.RanToCompletion, call.Status));
        Assert.True(client.Resends > 0, "no call was cut off by the kill");
        var stored = _loop.Run(client.GetReference("Run").GetAsync());
        Assert.Equal((long)Increments, stored.Child("count").Value);
        Assert.Equal(Enumerable.Range(0, Increments).Select(i => (object?)(long)i), stored.Child("saves").Children.Select(c => c.Value));
        _loop.PumpUntil(() => seen[^1] == Increments, "the listener's last event");
        Assert.True(client.SocketConnections >= 2, "the listen socket did not reconnect");
        Assert.Equal(seen.Distinct().Count(), seen.Count);
    }

    /// <summary>The server's own program in a process of its own, on the run's port and database, with its
    /// real sign-in and rules: the run writes as an operator.</summary>
    private void StartServer()
    {
        _server = ChildProcess.StartAssembly(Path.Combine(AppContext.BaseDirectory, "Cairn.Server.dll"), null, null,
            "--Cairn:Postgres=" + _postgres,
            "--Cairn:Urls=" + BaseUri.GetLeftPart(UriPartial.Authority),
            "--Cairn:OperatorKeyFile=" + _keyFile,
            "--Cairn:TokenKeyFile=" + _keyFile + ".tokens");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        _loop.PumpUntil(() =>
        {
            Assert.False(_server.HasExited, "the server exited: " + string.Join(" | ", _server.Errors));
            try
            {
                return http.GetAsync(new Uri(BaseUri, Wire.HealthRoute)).GetAwaiter().GetResult().StatusCode == HttpStatusCode.OK;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                return false;
            }
        }, "the server's health");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _server?.Dispose();
        File.Delete(_keyFile);
        File.Delete(_keyFile + ".tokens");
        if (SynchronizationContext.Current == _loop)
        {
            SynchronizationContext.SetSynchronizationContext(null);
        }
    }
}
