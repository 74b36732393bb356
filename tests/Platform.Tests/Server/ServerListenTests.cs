/*
 * Runs live servers and checks what a listener on the socket receives when the tree changes, when
 * a listen is refused and when the database connection drops. The listening tests register a path
 * under an id they choose, read the first event (the present value, or null where nothing is
 * stored) and only then write. NextAsync hands over one event at a time, so an event too many is
 * noticed at the next read, as a mismatch, and not at the moment it arrives. The order of writes
 * and reads within a test therefore matters. The last two tests pin how the server reports an
 * unreachable and a reachable database.
 */
using System.Net;
using System.Net.Sockets;
using Cairn.Platform.Database.Remote;
using Cairn.Server.Store;
using Npgsql;

namespace Cairn.Platform.Tests.Server;

/// <summary>The listen socket and the change feed behind it, within one server and across two.</summary>
public sealed class ServerListenTests
{
    [Fact]
    public async Task A_listen_gets_the_value_first_then_one_event_per_change_at_above_or_below_it()
    {
        await using var server = await TestServer.StartAsync();
        var http = server.Http();
        // Stored before the listen starts, so the first event has a real value to carry and cannot
        // be mistaken for the null of an empty path.
        await http.PutJsonAsync("/u/1", "{\"a\":1}").OkAsync();
        await using var listener = await server.ListenAsync();
        await listener.ListenAsync(7, "/u/1");
        Assert.Equal(new ListenEvent(7, "{\"a\":1}", null), await listener.NextAsync());

        // (write, then the value the listen sees next); an equal write and one beside it send nothing.
        (Func<Task> Write, string? Seen)[] steps =
        [
            (() => http.PutJsonAsync("/u/1/b", "2").OkAsync(), "{\"a\":1,\"b\":2}"),
            (() => http.PutJsonAsync("/u/1", "{\"b\":2,\"a\":1}").OkAsync(), null),
            (() => http.PutJsonAsync("/u/2", "5").OkAsync(), null),
            (() => http.PutJsonAsync("/u", "{\"1\":{\"c\":3},\"2\":5}").OkAsync(), "{\"c\":3}"),
            (() => http.DeleteAsync(TestServer.Route("/u")).OkAsync(), "null"),
            (() => http.PutJsonAsync("/u/1/c", "[1,2]").OkAsync(), "{\"c\":[1,2]}"),
            (() => http.PutJsonAsync("/u/1/c", "\"한 \\\"q\\\" \\\\</b>\"").OkAsync(), "{\"c\":\"한 \\\"q\\\" \\\\</b>\"}"),
        ];
        // The steps build on each other's state and must stay in this order. A step that expects
        // silence reads nothing: a stray event after the equal write would carry {"a":1,"b":2} and
        // be caught by the /u step, which expects {"c":3}. A silent step at the very end would
        // prove nothing, so keep a step with a value after it.
        foreach (var (write, seen) in steps)
        {
            await write();
            if (seen is not null)
            {
                var next = await listener.NextAsync();
                // The text "null" in the table means an event that reports the value as gone,
                // which arrives with a null Json; a C# null means no event is expected at all.
                Assert.Equal(new ListenEvent(7, seen == "null" ? null : seen, null), next);
            }
        }
    }

    [Fact]
    public async Task Listens_on_one_socket_are_kept_apart_and_an_unlisten_ends_one()
    {
        await using var server = await TestServer.StartAsync();
        var http = server.Http();
        await using var listener = await server.ListenAsync();
        await listener.ListenAsync(1, "/chat");
        // Nothing is stored yet, so both Json and the error are null; a refused listen differs by
        // having its error set.
        Assert.Equal(new ListenEvent(1, null, null), await listener.NextAsync());
        await listener.ListenAsync(2, "/chat/m1");
        Assert.Equal(new ListenEvent(2, null, null), await listener.NextAsync());

        await http.PutJsonAsync("/chat/m1", "\"hi\"").OkAsync();
        // One write touches both listens, and the test does not rely on which is told first, so
        // the two events are sorted by id before the comparison.
        var both = new[] { await listener.NextAsync(), await listener.NextAsync() }.OrderBy(e => e.Id).ToArray();
        Assert.Equal([new ListenEvent(1, "{\"m1\":\"hi\"}", null), new ListenEvent(2, "\"hi\"", null)], both);

        await listener.UnlistenAsync(2);
        await http.PutJsonAsync("/chat/m1", "\"again\"").OkAsync();
        Assert.Equal(new ListenEvent(1, "{\"m1\":\"again\"}", null), await listener.NextAsync());
        // Lies beside /chat/m1, so only listen 1 is concerned. Had listen 2 outlived the unlisten,
        // its "again" event would turn up in one of these two reads and fail on the id.
        await http.PutJsonAsync("/chat/m2", "\"x\"").OkAsync();
        Assert.Equal(new ListenEvent(1, "{\"m1\":\"again\",\"m2\":\"x\"}", null), await listener.NextAsync());
    }

    /// <summary>
    /// One path is refused by the access rules, the other because it is no valid path; both must
    /// come back as an event under the listen's own id, with the socket left open.
    /// </summary>
    [Theory]
    [InlineData("/Locked/x", "players may not touch /Locked/x")]
    [InlineData("/a.b", "path segment 'a.b' contains '.'")]
    public async Task A_refused_listen_gets_its_reason_and_no_values(string path, string reason)
    {
        await using var server = await TestServer.StartAsync();
        await using var listener = await server.ListenAsync();
        await listener.ListenAsync(3, path);
        Assert.Equal(new ListenEvent(3, null, reason), await listener.NextAsync());

        // The socket still serves other listens.
        await listener.ListenAsync(4, "/ok");
        Assert.Equal(new ListenEvent(4, null, null), await listener.NextAsync());
    }

    [Fact]
    public async Task After_the_change_feed_reconnects_every_listened_path_is_read_again()
    {
        await using var server = await TestServer.StartAsync();
        await using var listener = await server.ListenAsync();
        await listener.ListenAsync(1, "/quiet");
        Assert.Equal(new ListenEvent(1, null, null), await listener.NextAsync());

        // Only the feed sends this one, so it is connected by then.
        await server.Http().PutJsonAsync("/quiet", "\"first\"").OkAsync();
        Assert.Equal(new ListenEvent(1, "\"first\"", null), await listener.NextAsync());

        // A change that announces nothing (as one missed while the feed was away would be), then the feed's
        // connection is cut: once it is back, the listen catches up.
        await using var admin = new NpgsqlConnection(server.Postgres);
        await admin.OpenAsync();
        // Writes to the table directly, past the server. The row exists only because "first" was
        // put above; without that write the UPDATE would match nothing and the last reads would
        // fail.
        await using (var insert = new NpgsqlCommand(
                         "UPDATE node SET value = 'missed' WHERE path = '/quiet'", admin))
        {
            await insert.ExecuteNonQueryAsync();
        }

        // Picks the feed's connection by its application name, and only in this test's database,
        // so the admin connection and servers on other databases of the same cluster keep running.
        await using (var cut = new NpgsqlCommand(
                         "SELECT count(pg_terminate_backend(pid)) FROM pg_stat_activity " +
                         "WHERE datname = current_database() AND application_name = $1", admin)
                         {
                             Parameters = { new NpgsqlParameter { Value = TreeStore.FeedApplicationName } },
                         })
        {
            // Exactly one connection must match. With 0 the feed would never have been cut and the
            // rest would not test a reconnect. PostgreSQL's count is a bigint, hence 1L.
            Assert.Equal(1L, await cut.ExecuteScalarAsync());
        }

        // No write has gone through the server since the cut, so this value can only come from
        // reading the path again. The write after it shows that the new connection also hears
        // ordinary changes.
        Assert.Equal(new ListenEvent(1, "\"missed\"", null), await listener.NextAsync());
        await server.Http().PutJsonAsync("/quiet", "\"heard\"").OkAsync();
        Assert.Equal(new ListenEvent(1, "\"heard\"", null), await listener.NextAsync());
    }

    [Fact]
    public async Task Two_servers_on_one_database_serve_one_world()
    {
        await using var first = await TestServer.StartAsync();
        // Given the first server's connection string, so the database is what the two have in
        // common; a change made through one reaches the other's listeners by way of it.
        await using var second = await TestServer.StartAsync(first.Postgres);
        await using var onFirst = await first.ListenAsync();
        await using var onSecond = await second.ListenAsync();
        await onFirst.ListenAsync(1, "/chat/world");
        await onSecond.ListenAsync(1, "/chat/world");
        Assert.Equal(new ListenEvent(1, null, null), await onFirst.NextAsync());
        Assert.Equal(new ListenEvent(1, null, null), await onSecond.NextAsync());

        await first.Http("p1").PutJsonAsync("/chat/world/m1", "\"from one\"").OkAsync();
        Assert.Equal("{\"m1\":\"from one\"}", (await onSecond.NextAsync()).Json);
        Assert.Equal("{\"m1\":\"from one\"}", (await onFirst.NextAsync()).Json);

        await second.Http("p2").PutJsonAsync("/chat/world/m2", "\"from two\"").OkAsync();
        Assert.Equal("{\"m1\":\"from one\",\"m2\":\"from two\"}", (await onFirst.NextAsync()).Json);
        Assert.Equal("{\"m1\":\"from one\",\"m2\":\"from two\"}", (await onSecond.NextAsync()).Json);
        Assert.Equal("\"from two\"", (await first.Http().ReadAsync("/chat/world/m2")).Body);
    }

    [Fact]
    public async Task Without_PostgreSQL_every_call_fails_and_the_server_says_it_is_unhealthy()
    {
        // Port 0 lets the system choose a free port; stopping the listener again leaves an address
        // where connections are refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        // Starting must succeed although the database cannot be reached. Timeout=3 limits each
        // connection attempt to three seconds, which keeps the failing calls below short.
        await using var server = await TestServer.StartAsync($"Host=127.0.0.1;Port={port};Username=cairn;Database=none;Timeout=3");
        var http = server.Http();

        using (var health = await http.GetAsync(Wire.HealthRoute))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
            Assert.StartsWith("unhealthy: ", await health.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        using var get = await http.GetAsync(TestServer.Route("/a"));
        using var put = await http.PutJsonAsync("/a", "1");
        using var delete = await http.DeleteAsync(TestServer.Route("/a"));
        // ServerRestartTests depends on this status: its SendAsync sends a write again after a 503
        // and fails on other unexpected answers.
        Assert.All(new[] { get, put, delete }, response => Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode));

        await using var listener = await server.ListenAsync();
        await listener.ListenAsync(1, "/a");
        // The socket itself opens without a database; the failure arrives as the listen's first
        // event, in place of a value.
        var failed = await listener.NextAsync();
        Assert.Null(failed.Json);
        Assert.StartsWith("listening at /a failed: ", failed.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_reachable_database_is_healthy()
    {
        await using var server = await TestServer.StartAsync();
        // Asked without a sign-in, so the health route must answer callers that the tree routes
        // turn away with 401.
        using var health = await server.Http(null).GetAsync(Wire.HealthRoute);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Equal("healthy", await health.Content.ReadAsStringAsync());
    }
}
