using Cairn.Platform.Auth;
using Cairn.Platform.Tests.Database;
using Cairn.Server;
using Cairn.Server.Access;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Cairn.Platform.Tests.Server;

/// <summary>
/// The server's sign-in alone, on loopback against a database of its own, with a clock the test moves, and a
/// folder for the key files and the devices' sessions.
/// </summary>
internal sealed class AuthHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _dir;

    private AuthHost(WebApplication app, string dir, ServerSettings settings, FixedClock clock)
    {
        _app = app;
        _dir = dir;
        Settings = settings;
        Clock = clock;
        Address = new Uri(app.Urls.First());
    }

    public Uri Address { get; }

    public ServerSettings Settings { get; }

    public FixedClock Clock { get; }

    public IServiceProvider Services => _app.Services;

    public static async Task<AuthHost> StartAsync()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cairn-auth-host", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var settings = new ServerSettings
        {
            Postgres = PostgresCluster.CreateDatabase(),
            OperatorKeyFile = Path.Combine(dir, "keys", "operator.key"),
            TokenKeyFile = Path.Combine(dir, "keys", "token.key"),
        };
        var clock = new FixedClock(DateTimeOffset.UtcNow);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Services.AddSingleton<TimeProvider>(clock);
        AccessServices.Add(builder.Services, settings);
        var app = builder.Build();
        AccessServices.Map(app);
        await app.StartAsync();
        return new AuthHost(app, dir, settings, clock);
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
        await _app.StopAsync();
        await _app.DisposeAsync();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
