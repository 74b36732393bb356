using Cairn.Platform.Database.Remote;
using Cairn.Server.Access;
using Cairn.Server.Api;
using Cairn.Server.Store;

namespace Cairn.Server;

/// <summary>
/// The game's server: the tree over HTTP and the listen socket, on PostgreSQL. Started by Program.cs and, in
/// process, by tests and benchmarks: <c>Urls</c> "http://127.0.0.1:0" binds a free port, reported in
/// <see cref="BaseUri"/>. Disposing stops it. PostgreSQL need not be reachable to start: requests answer 503
/// and the health route says why until it is.
/// </summary>
public sealed class CairnServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private CairnServer(WebApplication app, Uri baseUri)
    {
        _app = app;
        BaseUri = baseUri;
    }

    /// <summary>Where the server answers ("http://127.0.0.1:5080/").</summary>
    public Uri BaseUri { get; }

    /// <summary>A server of its own, configured only by <paramref name="settings"/> (no appsettings.json);
    /// <paramref name="configure"/> may add or replace services (a test's own sign-in or rules) before it starts.</summary>
    public static Task<CairnServer> StartAsync(ServerSettings settings, Action<WebApplicationBuilder>? configure = null,
        CancellationToken cancel = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(CairnServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        return StartAsync(builder, settings, configure, cancel);
    }

    internal static async Task<CairnServer> StartAsync(WebApplicationBuilder builder, ServerSettings settings,
        Action<WebApplicationBuilder>? configure, CancellationToken cancel)
    {
        builder.WebHost.UseUrls(settings.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // A path of 32 long segments, escaped, is far longer than the default request line allows.
            kestrel.Limits.MaxRequestLineSize = 256 * 1024;
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(5));
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(_ => new TreeStore(settings.Postgres));
        builder.Services.AddSingleton(services =>
            new ChangeFeed(services.GetRequiredService<TreeStore>(), services.GetRequiredService<ILogger<ChangeFeed>>()));
        builder.Services.AddSingleton<TreeApi>();
        AccessServices.Add(builder.Services, settings);
        configure?.Invoke(builder);

        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.MapGet(Wire.HealthRoute, HealthAsync);
        app.Map(Wire.ListenRoute, ListenSocket.RunAsync);
        app.Services.GetRequiredService<TreeApi>().Map(app);
        AccessServices.Map(app);

        var store = app.Services.GetRequiredService<TreeStore>();
        var feed = app.Services.GetRequiredService<ChangeFeed>();
        try
        {
            await store.EnsureSchemaAsync(cancel);
        }
        catch (Exception e) when (TreeApi.IsUnreachable(e))
        {
            app.Logger.LogWarning("PostgreSQL is not reachable yet ({Message}); requests answer 503 until it is", e.Message);
        }

        await app.StartAsync(cancel);
        feed.Start();
        var address = app.Urls.First();
        return new CairnServer(app, new Uri(address.EndsWith('/') ? address : address + "/"));
    }

    private static async Task HealthAsync(HttpContext context)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
        timeout.CancelAfter(TimeSpan.FromSeconds(5));
        try
        {
            await context.RequestServices.GetRequiredService<TreeStore>().CheckHealthAsync(timeout.Token);
            await TreeApi.Text(context, StatusCodes.Status200OK, "healthy");
        }
        catch (Exception e) when (TreeApi.IsUnreachable(e) || e is OperationCanceledException)
        {
            await TreeApi.Text(context, StatusCodes.Status503ServiceUnavailable, "unhealthy: " + e.Message);
        }
    }

    /// <summary>Waits until the host is told to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // The container then disposes the change feed and the store.
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
