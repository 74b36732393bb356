/*
 * Runs shared store test suites against a database server reached over HTTP, and adds listener
 * tests of event order. Each sealed test class hands its base a new ServerStoreHost, whose
 * constructor creates a database and starts a server before any client can be made. Clients then
 * take their address from BaseUri, which stays the same when the server is stopped and restarted.
 * xunit builds a new test class instance per test, so tests share neither server nor data.
 */
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Tests.Database;
using Cairn.Server;
using Cairn.Server.Access;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Cairn.Platform.Tests.Server;

/// <summary>
/// The database server as a store host: a server in this process on a fresh PostgreSQL database, bound to a
/// free loopback port, with <see cref="TokenIsUid"/> and <see cref="AllButClosed"/> in place of the players'
/// sign-in and rules, so the store's own behaviour is what the tests see.
/// </summary>
public sealed class ServerStoreHost : StoreHost
{
    public const string RefusedToken = TokenIsUid.RefusedToken;

    public const string ClosedRoot = AllButClosed.ClosedRoot;

    public const string OperatorKey = "test-operator-key";

    private CairnServer? _server;

    public ServerStoreHost()
        : this(PostgresCluster.CreateDatabase())
    {
    }

    public ServerStoreHost(string postgres)
    {
        Postgres = postgres;
        // Port 0 lets the system pick a free port, so the real address is known only once the
        // server has started and is read back from it.
        _server = Start(postgres, "http://127.0.0.1:0");
        BaseUri = _server.BaseUri;
    }

    public string Postgres { get; }

    public Uri BaseUri { get; }

    // On the thread pool: the server's own awaits must not wait for the test's loop, which is not pumping.
    public static CairnServer Start(string postgres, string urls) => Task.Run(() =>
        CairnServer.StartAsync(new ServerSettings { Postgres = postgres, Urls = urls }, builder =>
        {
            builder.Services.AddSingleton<ICallerResolver>(new TokenIsUid(OperatorKey));
            builder.Services.AddSingleton<IAccessRules>(new AllButClosed());
        })).GetAwaiter().GetResult();

    /// <summary>
    /// Clients made this way give "u1" as their token, whatever the bool argument; tests that need
    /// another caller or a changing token use Open.
    /// </summary>
    public override ICloudDatabase Create(CloudDatabaseOptions? options = null) => Open(_ => Task.FromResult("u1"), options);

    /// <summary>
    /// Of the options, only the clock, random and drain timeout are carried over; FilePath and
    /// PollInterval have no effect here. Retry delays stay between 50 and 500 ms so that a client
    /// reconnects quickly after a restart.
    /// </summary>
    public RemoteCloudDatabase Open(Func<bool, Task<string>> token, CloudDatabaseOptions? options = null, TimeSpan? giveUpAfter = null) =>
        new(new RemoteDatabaseOptions
        {
            Server = BaseUri,
            IdToken = token,
            Clock = options?.Clock ?? TimeProvider.System,
            Random = options?.Random,
            DisposeDrainTimeout = options?.DisposeDrainTimeout ?? TimeSpan.FromSeconds(3),
            FirstRetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(500),
            GiveUpAfter = giveUpAfter ?? TimeSpan.FromSeconds(10),
        });

    /// <summary>Stops the server (its port is free again until <see cref="Restart"/>).</summary>
    public void Stop()
    {
        if (_server is { } server)
        {
            // Disposal runs on the thread pool because this thread blocks on it: a continuation
            // posted to the test's loop would never be pumped.
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }

        // Clearing the field makes a second Stop do nothing, so Dispose may follow a test's own
        // Stop.
        _server = null;
    }

    /// <summary>A new server on the same port and database.</summary>
    public void Restart()
    {
        Stop();
        // The authority part keeps the port first assigned, so existing clients find the new
        // server at their old address. The old server must have released that port first.
        _server = Start(Postgres, BaseUri.GetLeftPart(UriPartial.Authority));
    }

    public override void Dispose() => Stop();
}

public sealed class RemoteReadWriteTests() : ReadWriteTests(new ServerStoreHost());

public sealed class RemoteOrderingTests() : OrderingTests(new ServerStoreHost());

public sealed class RemoteTransactionTests() : TransactionTests(new ServerStoreHost());

public sealed class RemoteListenerTests() : ListenerTests(new ServerStoreHost())
{
    [Fact]
    public void WritesAtAboveAndBelowThePathAreEventsEachSeenBeforeTheNext()
    {
        using var watch = Watch("Users/u/AuthData");
        var steps = new (Action Write, string? Expected)[]
        {
            (() => Set("Users/u/AuthData", """{"DeviceId":"d1"}"""), """{"DeviceId":"d1"}"""),
            (() => Set("Users/u", """{"AuthData":{"DeviceId":"d2"},"GameData":{"Gold":1}}"""), """{"DeviceId":"d2"}"""),
            (() => Set("Users/u/AuthData/IsBanUser", "true"), """{"DeviceId":"d2","IsBanUser":true}"""),
            (() => Loop.Run(Db.GetReference("Users").RemoveAsync()), null),
        };

        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].Write();
            // Step i needs i + 2 events: the initial one plus one for each of the i + 1 writes so
            // far. Waiting here keeps two writes from merging into one event.
            WaitForEvents(i + 2);
        }

        Assert.Equal(steps.Select(s => s.Expected).Prepend(null), Seen);
    }

    [Fact]
    public void ABurstOfChangesEndsOnItsLastValueAndNeverGoesBack()
    {
        using var watch = Watch("k");

        for (var i = 1; i <= 20; i++)
        {
            // The writes are not awaited, so they overlap and the listener may skip values in
            // between.
            _ = Db.GetReference("k").SetValueAsync(i);
        }

        Loop.PumpUntil(() => Seen[^1] == "20", "the burst's last value");
        // The first event shows the still empty path as null, which int.Parse would reject.
        var values = Seen.Skip(1).Select(v => int.Parse(v!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Gaps are allowed, steps back and repeats are not: 3, 7, 20 passes, 7, 3, 20 fails here
        // and 3, 3, 20 fails the distinct count below.
        Assert.Equal(values.Order(), values);
        Assert.Equal(values.Distinct().Count(), values.Count);
    }
}

public sealed class RemoteLimitTests() : LimitTests(new ServerStoreHost());

public sealed class RemoteFaultInjectionTests() : FaultInjectionTests(new ServerStoreHost());

public sealed class RemoteValueFormTests() : ValueFormTests(new ServerStoreHost());

public sealed class RemotePushKeyTests() : PushKeyTests(new ServerStoreHost());

public sealed class RemotePathTests() : PathTests(new ServerStoreHost());
