using Cairn.Platform.Auth;
using Cairn.Platform.Tests.Database;
using Cairn.Server;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Cairn.Platform.Tests.Server;

/// <summary>
/// The server on loopback against a database of its own, with a clock the test moves, and a
/// folder for the key files and the devices' sessions.
/// </summary>
internal sealed class AuthHost : IAsyncDisposable
{
    private readonly CairnServer _server;
    private readonly string _dir;

    private AuthHost(CairnServer server, string dir, ServerSettings settings, FixedClock clock, IServiceProvider services)
    {
        _server = server;
        _dir = dir;
        Settings = settings;
        Clock = clock;
        Services = services;
    }

    public Uri Address => _server.BaseUri;

    public ServerSettings Settings { get; }

    public FixedClock Clock { get; }

    public IServiceProvider Services { get; }

    public static async Task<AuthHost> StartAsync()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cairn-auth-host", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var settings = new ServerSettings
        {
            Postgres = PostgresCluster.CreateDatabase(),
            Urls = "http://127.0.0.1:0",
            OperatorKeyFile = Path.Combine(dir, "keys", "operator.key"),
            TokenKeyFile = Path.Combine(dir, "keys", "token.key"),
        };
        var clock = new FixedClock(DateTimeOffset.UtcNow);
        IServiceProvider? services = null;
        var server = await CairnServer.StartAsync(settings, builder =>
        {
            builder.Services.AddSingleton<TimeProvider>(clock);
            // Started with the host: hands the test the server's container.
            builder.Services.AddSingleton<IHostedService>(sp =>
            {
                services = sp;
                return new NothingToRun();
            });
        });
        return new AuthHost(server, dir, settings, clock, services!);
    }

    public string SessionPath(string device) => Path.Combine(_dir, device, "session.json");

    /// <summary>The game's sign-in as a launch on <paramref name="device"/> sees it.</summary>
    public RemoteAuthService Device(string device = "a") => new(Address, SessionPath(device), clock: Clock);

    /// <summary>A platform credential of the account, from the server's stand-in issuer.</summary>
    public async Task<AuthCredential> Platform(string id, string email = "")
    {
        using var signIn = new RemotePlatformSignIn(new PlatformAccount(id, email), Address);
        signIn.Configure(new PlatformSignInOptions { RequestIdToken = true, RequestEmail = true });
        Assert.True(await signIn.AuthenticateAsync());
        return AuthCredential.Google(signIn.GetIdToken()!);
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class NothingToRun : IHostedService
    {
        public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
