/*
 * Tests the remote database client on what can go wrong between it and a server: refused tokens,
 * closed paths, no server at all and a restart, and also runs the console over the network. The
 * base class gets a ServerStoreHost and supplies the loop, the default client Db and helpers such
 * as Json, Set and Faulted. Calls are started on clients and driven to their end by the loop;
 * listeners gather events in lists that the tests wait on by count.
 */
using System.Net;
using System.Net.Sockets;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Tests.Database;

namespace Cairn.Platform.Tests.Server;

/// <summary>What only a client of the server has: tokens, refusals, an unreachable server, a restart.</summary>
public sealed class RemoteDatabaseTests : StoreTest
{
    public RemoteDatabaseTests()
        : base(new ServerStoreHost())
    {
    }

    /// <summary>
    /// The cast holds because the constructor passes a ServerStoreHost to the base.
    /// </summary>
    private ServerStoreHost Server => (ServerStoreHost)Host;

    /// <summary>A client whose token source answers <paramref name="tokens"/> in turn (the last one from
    /// then on) and notes each ask's force-refresh flag.</summary>
    private RemoteCloudDatabase Client(List<bool> asks, params string[] tokens)
    {
        // The client is to be made on the test's loop, so this comes before Open.
        Loop.MakeCurrent();
        var next = 0;
        return Track(Server.Open(force =>
        {
            // Covers both the note and the counter, so the nth flag belongs to the nth token. With
            // two tokens the asks get index 0, then 1, then 1 again.
            lock (asks)
            {
                asks.Add(force);
                return Task.FromResult(tokens[Math.Min(next++, tokens.Length - 1)]);
            }
        }));
    }

    /// <summary>
    /// The first ask is unforced; a refusal leads to one forced ask, and the call is then sent with
    /// that answer or fails.
    /// </summary>
    [Fact]
    public void ARefusedTokenIsAskedForAgainOnceThenTheCallFails()
    {
        var asks = new List<bool>();
        var stale = Client(asks, ServerStoreHost.RefusedToken, "u1");
        Loop.Run(stale.GetReference("a").SetRawJsonAsync("1"));
        Assert.Equal(new[] { false, true }, asks);

        var refusedAsks = new List<bool>();
        // With a single refused token the second ask gets the same answer, so the call fails after
        // two asks and does not go on asking.
        var refused = Client(refusedAsks, ServerStoreHost.RefusedToken);
        Assert.Contains("sign-in", Faulted(refused.GetReference("a").SetRawJsonAsync("2")).Message);
        Assert.Equal(new[] { false, true }, refusedAsks);
        Faulted(refused.GetReference("a").GetAsync());
        var events = new List<DbValueEvent>();
        using (refused.GetReference("a").Listen(events.Add))
        {
            Loop.PumpUntil(() => events.Count == 1, "the refused listen's event");
        }

        Assert.Equal(DbStatus.Faulted, events[0].Status);
        // Still the first client's value; the refused write of 2 never landed.
        Assert.Equal("1", Json("a"));
    }

    [Fact]
    public void APathOutsideTheCallersRightsFailsEveryCallAndWritesNothing()
    {
        Loop.Run(Db.GetReference("Open/x").SetRawJsonAsync("1"));
        // Set only by the transaction handler, to show that a refused path fails before the
        // handler is run.
        var ran = false;

        Assert.Contains("closed to players", Faulted(Db.GetReference("Closed/x").SetRawJsonAsync("1")).Message);
        Faulted(Db.GetReference("Closed/x").GetAsync());
        Faulted(Db.GetReference("Closed/x").RemoveAsync());
        Faulted(Db.GetReference("Closed/x").RunTransactionAsync(data =>
        {
            ran = true;
            return TransactionResult.Success(data);
        }));
        // Both listeners share this list. Their order is not assumed, so the events are picked out
        // by status below.
        var events = new List<DbValueEvent>();
        using var refused = Db.GetReference("Closed/x").Listen(events.Add);
        using var allowed = Db.GetReference("Open/x").Listen(events.Add);
        Loop.PumpUntil(() => events.Count == 2, "both listens' first events");

        Assert.False(ran);
        Assert.Equal(DbStatus.Faulted, events.Single(e => e.Status != DbStatus.Ok).Status);
        Assert.Equal("1", events.Single(e => e.Status == DbStatus.Ok).Snapshot!.GetRawJsonValue());
        Assert.Equal("""{"Open":{"x":1}}""", Json("/"));
    }

    [Fact]
    public void AnUnreachableServerFailsCallsInCallOrderAndNeverReportsMissingOrOk()
    {
        Loop.MakeCurrent();
        // Binding to port 0 gets a free port from the system; after Stop nothing listens there, so
        // connections fail.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        // Retries start after 20 ms and end after 300 ms, which leaves room for resends and keeps
        // the test short.
        using var gone = new RemoteCloudDatabase(new RemoteDatabaseOptions
        {
            Server = new Uri($"http://127.0.0.1:{port}/"),
            IdToken = _ => Task.FromResult("u1"),
            FirstRetryDelay = TimeSpan.FromMilliseconds(20),
            GiveUpAfter = TimeSpan.FromMilliseconds(300),
        });
        var order = new List<string>();

        // The continuations run as each call completes, so the list records completion order. They
        // end normally even when the call faulted, so WhenAll below does not throw.
        var write = gone.GetReference("a").SetRawJsonAsync("1").ContinueWith(t => order.Add("write " + t.Status), TaskContinuationOptions.ExecuteSynchronously);
        var read = gone.GetReference("a").GetAsync().ContinueWith(t => order.Add("read " + t.Status), TaskContinuationOptions.ExecuteSynchronously);
        Loop.Run(Task.WhenAll(write, read));

        Assert.Equal(new[] { "write Faulted", "read Faulted" }, order);
        // The client did try again before giving up.
        Assert.True(gone.Resends > 0);
    }

    [Fact]
    public void AfterARestartWritesGoThroughAndListenersResumeWithoutRepeats()
    {
        var events = new List<string?>();
        // Asserts Ok on every event, so the outage must not reach the listener as a failure.
        using var watch = Db.GetReference("k").Listen(e =>
        {
            Assert.Equal(DbStatus.Ok, e.Status);
            events.Add(e.Snapshot!.GetRawJsonValue());
        });
        // The key is missing, so the first event carries null. Waiting for each event before the
        // next write makes the exact sequence predictable.
        Loop.PumpUntil(() => events.Count == 1, "the first event");
        Set("k", "1");
        Loop.PumpUntil(() => events.Count == 2, "the change before the restart");

        Server.Stop();
        // Both calls are made while the server is down and must wait for the restart; the read was
        // called after the write, so it has to return 2.
        var during = Db.GetReference("k").SetRawJsonAsync("2");
        var after = Db.GetReference("k").GetAsync();
        Server.Restart();

        Loop.Run(during);
        Assert.Equal("2", Loop.Run(after).GetRawJsonValue());
        Loop.PumpUntil(() => events.Count == 3, "the change after the restart");
        Set("k", "3");
        Loop.PumpUntil(() => events.Count == 4, "the next change");
        // An exact match: on resuming, the listener gets neither the 1 again nor a gap.
        Assert.Equal(new[] { null, "1", "2", "3" }, events);
        // At least one connection before the restart and one after it.
        Assert.True(((RemoteCloudDatabase)Db).SocketConnections >= 2);
    }

    /// <summary>
    /// Exit codes checked here: 0 for success, 1 when a key is wrong or its file is missing, 2 when
    /// the key option is absent or the address is not of a usable scheme.
    /// </summary>
    [Fact]
    public void TheConsoleWorksOnTheServerWithTheOperatorKeyFromAFile()
    {
        var keyFile = Path.Combine(Path.GetTempPath(), "cairn-operator-" + Guid.NewGuid().ToString("N"));
        // The trailing newline must be ignored when the key is read.
        File.WriteAllText(keyFile, ServerStoreHost.OperatorKey + "\n");
        try
        {
            var server = Server.BaseUri.ToString();
            Assert.Equal((0, "OK", ""), Console("--server", server, "--operator-key-file", keyFile, "set", "APP_MANAGER/ServerBlock", "true"));
            Assert.Equal((0, """{"ServerBlock":true}""", ""), Console("get", "APP_MANAGER", "--server", server, "--operator-key-file", keyFile));
            Assert.Equal("""{"ServerBlock":true}""", Json("APP_MANAGER"));
            Assert.Equal((0, "OK", ""), Console("--server", server, "--operator-key-file", keyFile, "remove", "APP_MANAGER"));
            Assert.Null(Json("APP_MANAGER"));

            File.WriteAllText(keyFile, "not-the-key");
            var wrong = Console("--server", server, "--operator-key-file", keyFile, "get", "APP_MANAGER");
            Assert.Equal(1, wrong.Code);
            // The key must not be echoed in either stream, even when it is wrong.
            Assert.DoesNotContain("not-the-key", wrong.Error + wrong.Out);
            Assert.Equal(1, Console("--server", server, "--operator-key-file", keyFile + ".missing", "get", "a").Code);
            Assert.Equal(2, Console("--server", server, "get", "a").Code);
            Assert.Equal(2, Console("--server", "ftp://x", "--operator-key-file", keyFile, "get", "a").Code);
        }
        finally
        {
            File.Delete(keyFile);
        }
    }

    /// <summary>
    /// Runs the console inside the test process with its output captured. Trimming drops the final
    /// line break, so the three results can be compared as one tuple.
    /// </summary>
    private static (int Code, string Out, string Error) Console(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = DbConsole.Run(args, stdout, stderr);
        return (code, stdout.ToString().Trim(), stderr.ToString().Trim());
    }
}
