/*
 * Starts a CairnServer inside the test process and gives tests the clients to talk to it.
 * StartAsync brings the server up with a test sign-in and access rules; Http, Operator and
 * ListenAsync then open connections against its real address. HTTP clients belong to the
 * TestServer and end with it, while a Listener belongs to the test that opened it. The extension
 * methods at the end shorten the usual steps of sending JSON, reading a value with its version and
 * requiring success.
 */
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Server;
using Cairn.Server.Access;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Cairn.Platform.Tests.Server;

/// <summary>
/// A server in this process on a free loopback port, on a database of its own (or a given one, for a second
/// instance), with a stand-in sign-in: "Bearer &lt;uid&gt;" is that player, "Operator test" an operator.
/// Players may not touch anything under "/Locked".
/// </summary>
internal sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Compared with the first path segment exactly, case included, so "/locked" is open to
    /// players.
    /// </summary>
    public const string Locked = "Locked";

    /// <summary>
    /// Given to the resolver in Configure and sent by Operator(); both have to use the same value
    /// for the sign-in to work.
    /// </summary>
    public const string OperatorKey = "test";

    /// <summary>
    /// Each client made by Http is noted here, so tests need not dispose them.
    /// </summary>
    private readonly List<HttpClient> _clients = [];

    private TestServer(CairnServer server, string postgres)
    {
        Server = server;
        Postgres = postgres;
    }

    public CairnServer Server { get; }

    /// <summary>
    /// The connection string in use. Pass it to StartAsync for a second server on the same data, or
    /// open it directly to look at the rows.
    /// </summary>
    public string Postgres { get; }

    /// <summary>
    /// Taken from the running server, since the port is not known before it has started.
    /// </summary>
    public Uri BaseUri => Server.BaseUri;

    public static async Task<TestServer> StartAsync(string? postgres = null)
    {
        postgres ??= PostgresCluster.CreateDatabase();
        // Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
        var server = await CairnServer.StartAsync(new ServerSettings { Postgres = postgres, Urls = "http://127.0.0.1:0" }, Configure);
        return new TestServer(server, postgres);
    }

    /// <summary>Installs the stand-in sign-in and rules.</summary>
    public static void Configure(WebApplicationBuilder builder)
    {
        builder.Services.AddSingleton<ICallerResolver>(new TokenIsUid(OperatorKey));
        builder.Services.AddSingleton<IAccessRules>(new LockedRules());
    }

    /// <summary>An HTTP client signed in as <paramref name="uid"/> (no sign-in when null).</summary>
    public HttpClient Http(string? uid = "p1")
    {
        var client = new HttpClient { BaseAddress = BaseUri, Timeout = TimeSpan.FromSeconds(30) };
        if (uid is not null)
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue(Wire.BearerScheme, uid);
        }

        _clients.Add(client);
        return client;
    }

    /// <summary>
    /// Goes through Http(null) so that the client is also noted for disposal, then sets the
    /// operator sign-in that Http leaves out.
    /// </summary>
    public HttpClient Operator()
    {
        var client = Http(null);
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue(Wire.OperatorScheme, OperatorKey);
        return client;
    }

    /// <summary>
    /// Escapes each segment by itself, so the slashes between them survive: "/a b/c" becomes the
    /// tree route followed by "a%20b/c". Empty segments are dropped, so "/" gives the bare tree
    /// route.
    /// </summary>
    public static string Route(string path) =>
        Wire.TreeRoute + string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.EscapeDataString));

    public async Task<Listener> ListenAsync(string uid = "p1")
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Authorization", $"{Wire.BearerScheme} {uid}");
        // Keeps the host and port of the server and changes only the scheme and path. The sign-in
        // travels as a header on the opening handshake.
        var uri = new UriBuilder(BaseUri) { Scheme = "ws", Path = Wire.ListenRoute }.Uri;
        await socket.ConnectAsync(uri, CancellationToken.None);
        return new Listener(socket);
    }

    /// <summary>
    /// Clients are closed before the server they are connected to.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        await Server.DisposeAsync();
    }

    /// <summary>A listen socket as a client uses it.</summary>
    internal sealed class Listener(ClientWebSocket socket) : IAsyncDisposable
    {
        /// <summary>
        /// An upper limit for a whole event to arrive, not a delay: NextAsync returns as soon as
        /// the event is complete.
        /// </summary>
        public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

        public Task ListenAsync(long id, string path) => SendAsync(new ListenMessage("listen", id, path));

        /// <summary>
        /// The id alone names the listen to end, so it must be the one given to ListenAsync; the
        /// path stays null.
        /// </summary>
        public Task UnlistenAsync(long id) => SendAsync(new ListenMessage("unlisten", id, null));

        private Task SendAsync(ListenMessage message) =>
            socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(message, Wire.MessageOptions), WebSocketMessageType.Text, true,
                CancellationToken.None);

        /// <summary>The next event; fails the test when none comes within <see cref="Patience"/>.</summary>
        public async Task<ListenEvent> NextAsync()
        {
            using var timeout = new CancellationTokenSource(Patience);
            var buffer = new byte[64 * 1024];
            using var message = new MemoryStream();
            ValueWebSocketReceiveResult received;
            // One event may arrive in several pieces, or be larger than the 64 KB buffer, so
            // pieces are gathered until the end of the message. The one timeout covers them
            // together.
            do
            {
                received = await socket.ReceiveAsync(buffer.AsMemory(), timeout.Token);
                message.Write(buffer, 0, received.Count);
            }
            while (!received.EndOfMessage);

            return JsonSerializer.Deserialize<ListenEvent>(message.ToArray(), Wire.MessageOptions)!;
        }

        public async ValueTask DisposeAsync()
        {
            // Closing is a courtesy limited to five seconds. A test may have stopped the server
            // already, so a broken socket or a timeout is ignored and the socket is still
            // disposed.
            try
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, null, timeout.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
            }

            socket.Dispose();
        }
    }

    private sealed class LockedRules : IAccessRules
    {
        public AccessDecision CheckRead(Caller caller, DbPath path) => Check(caller, path);

        /// <summary>
        /// The new value, the condition and the stored data play no part, so a write gets the same
        /// verdict as a read of that path.
        /// </summary>
        public AccessDecision CheckWrite(Caller caller, DbPath path, string? newJson, bool conditional, Func<DbPath, string?> stored) =>
            Check(caller, path);

        /// <summary>
        /// The root has depth 0 and therefore no first segment; checking the depth first keeps
        /// Segments[0] valid and lets players use "/". "/Locked/x" is denied to players and allowed
        /// to operators.
        /// </summary>
        private static AccessDecision Check(Caller caller, DbPath path) =>
            !caller.IsOperator && path.Depth > 0 && path.Segments[0] == Locked
                ? AccessDecision.Deny($"players may not touch {path}")
                : AccessDecision.Allow;
    }
}

/// <summary>
/// Shorthands for the steps most server tests repeat. They assert as they go, so a failure shows up
/// at the request that caused it.
/// </summary>
internal static class HttpTestExtensions
{
    public static Task<HttpResponseMessage> PutJsonAsync(this HttpClient client, string path, string json,
        Action<HttpRequestMessage>? headers = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Put, TestServer.Route(path))
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        // Runs last before sending, so the caller can add headers to the finished request.
        headers?.Invoke(request);
        return client.SendAsync(request);
    }

    /// <summary>
    /// Suits paths the caller may read: anything but 200 fails the test. A missing value passes,
    /// with the body "null" and a version of its own.
    /// </summary>
    public static async Task<(string Body, string Version)> ReadAsync(this HttpClient client, string path)
    {
        using var response = await client.GetAsync(TestServer.Route(path));
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadAsStringAsync(), response.Headers.GetValues(Wire.VersionHeader).Single());
    }

    /// <summary>
    /// Awaits and disposes the response, so it can be chained straight onto a request. The body
    /// goes into the failure message because it tells why the server refused.
    /// </summary>
    public static async Task<string> OkAsync(this Task<HttpResponseMessage> sending)
    {
        using var response = await sending;
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{(int)response.StatusCode}: {body}");
        return body;
    }
}
