/*
 * Checks the access rules by running players' clients and an operator's client against one real
 * server. xUnit builds the class anew for each test and awaits InitializeAsync first, so a test
 * has its own AuthHost, loop and list of clients. Player and Operator open clients over that host,
 * and the test drives their calls through the shared loop. Refused asserts that a call failed by
 * refusal, and Json reads a path back, often as the operator, to show what is really stored.
 * DisposeAsync closes the clients, then the server.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Cairn.Platform.Auth;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Tests.Chat;
using Cairn.Platform.Tests.Database;
using Cairn.Server.Auth;

namespace Cairn.Platform.Tests.Server;

/// <summary>The rules as the server enforces them: two players' clients and an operator's on one real server.</summary>
public sealed class AccessServerTests : IAsyncLifetime
{
    /// <summary>
    /// Run drives a started task to its end and PumpUntil turns the loop until a condition holds;
    /// client calls are waited for through these.
    /// </summary>
    private readonly TestLoop _loop = new();
    /// <summary>
    /// Disposed in the order added, so a player's sign-in service goes before the database client
    /// that asks it for tokens.
    /// </summary>
    private readonly List<IDisposable> _owned = [];
    /// <summary>
    /// Null until InitializeAsync has run, which is before any test body.
    /// </summary>
    private AuthHost _host = null!;

    public async Task InitializeAsync() => _host = await AuthHost.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients go while the server they talk to is still up.
        foreach (var owned in _owned) owned.Dispose();
        // The clients were made on the test's loop; nothing pumps it any more.
        SynchronizationContext.SetSynchronizationContext(null);
        await _host.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Signs in a guest and opens a database client in its name. The device name picks the session
    /// file in the host's folder, so "a" and "b" become two users. The client is handed the
    /// GetIdTokenAsync method and not a token, so it can ask again when one has expired.
    /// </summary>
    private (RemoteAuthService Auth, RemoteCloudDatabase Db) Player(string device)
    {
        var auth = Own(_host.Device(device));
        _loop.Run(auth.SignInAnonymouslyAsync());
        // Must come before the database client is constructed, so that the client is made on the
        // test's loop.
        _loop.MakeCurrent();
        return (auth, Own(new RemoteCloudDatabase(new RemoteDatabaseOptions { Server = _host.Address, IdToken = auth.GetIdTokenAsync })));
    }

    /// <summary>
    /// Opens a client with the key from the file named in the server's settings. Its token source
    /// ignores the force-refresh flag and answers with the same key, and the operator scheme tells
    /// the server to read it as a key and not as a player's token.
    /// </summary>
    private RemoteCloudDatabase Operator()
    {
        string key = File.ReadAllText(_host.Settings.OperatorKeyFile).Trim();
        _loop.MakeCurrent();
        return Own(new RemoteCloudDatabase(new RemoteDatabaseOptions
        {
            Server = _host.Address, Scheme = Wire.OperatorScheme, IdToken = _ => Task.FromResult(key),
        }));
    }

    /// <summary>
    /// Registers a client for disposal and hands it back, so it can wrap a constructor call.
    /// </summary>
    private T Own<T>(T owned) where T : IDisposable
    {
        _owned.Add(owned);
        return owned;
    }

    /// <summary>
    /// Reads with the rights of the client passed in, so a player's client can be refused here. A
    /// missing value becomes the text "null", which lets absence be compared like any other JSON.
    /// </summary>
    private string Json(ICloudDatabase db, string path) => _loop.Run(db.GetReference(path).GetAsync()).GetRawJsonValue() ?? "null";

    /// <summary>
    /// Takes a call that has already been started. Any exception is caught first so that a wrong
    /// type fails with the step's name in the message; then the text must say "refused", so a
    /// DatabaseException without that word does not pass.
    /// </summary>
    private void Refused(Task call, string what)
    {
        var error = Assert.ThrowsAny<Exception>(() => _loop.Run(call));
        Assert.True(error is DatabaseException, $"{what}: {error}");
        Assert.Contains("refused", error.Message);
    }

    /// <summary>
    /// Score list as JSON text for a raw write: Board(("u", 9)) gives
    /// [{"Score":9,"UID":"u","Nickname":"n"}].
    /// </summary>
    private static string Board(params (string Uid, long Score)[] entries) =>
        System.Text.Json.JsonSerializer.Serialize(entries.Select(e => new Dictionary<string, object> { ["Score"] = e.Score, ["UID"] = e.Uid, ["Nickname"] = "n" }));

    /// <summary>
    /// The same list as plain objects, the form a transaction handler assigns to its data's Value.
    /// </summary>
    private static List<object?> BoardValue(params (string Uid, long Score)[] entries) =>
        [.. entries.Select(e => (object?)new Dictionary<string, object?> { ["Score"] = e.Score, ["UID"] = e.Uid, ["Nickname"] = "n" })];

    /// <summary>
    /// Goes in three steps: the writes that must pass, the second player's calls that must be
    /// refused with the tree unchanged, and the ban flag that only the operator can lift.
    /// </summary>
    [Fact]
    public void Each_rule_holds_against_a_second_players_client_and_the_games_own_writes_pass()
    {
        var (authA, a) = Player("a");
        var (authB, b) = Player("b");
        var op = Operator();
        string uidA = authA.CurrentUser!.UserId, uidB = authB.CurrentUser!.UserId;

        // What the operators publish, and what the first player's game writes.
        _loop.Run(op.GetReference("APP_MANAGER").SetRawJsonAsync("""{"ServerBlock":false,"Android":"1.0.0"}"""));
        _loop.Run(op.GetReference("UtilPost/p1").SetRawJsonAsync("""{"Asset":"Gem","Count":5}"""));
        _loop.Run(a.GetReference($"Users/{uidA}/AuthData").SetRawJsonAsync("""{"Nickname":"alice","IsBanUser":false,"IsManaging":false,"IsTestUser":false}"""));
        _loop.Run(a.GetReference($"Users/{uidA}/GameData").SetRawJsonAsync("""{"Level":7}"""));
        _loop.Run(a.GetReference($"Users/{uidA}/PostBox").Push().SetRawJsonAsync("""{"Asset":"Gold"}"""));
        // The handler aborts if the name is already held, so Committed shows that it was free and
        // is now the first player's.
        Assert.True(_loop.Run(a.GetReference("Nickname/ALICE").RunTransactionAsync(d =>
        {
            if (d.Value is not null) return TransactionResult.Abort();
            d.Value = uidA;
            return TransactionResult.Success(d);
        })).Committed);
        // Stores the first player at 7, the score that the second player later tries to lower.
        Assert.True(_loop.Run(a.GetReference("Rank/Level").RunTransactionAsync(d =>
        {
            d.Value = BoardValue((uidA, 7));
            return TransactionResult.Success(d);
        })).Committed);
        Assert.Equal("false", Json(a, "APP_MANAGER/ServerBlock"));
        Assert.Contains("Gem", Json(a, "UtilPost"));
        // Another player may read GameData, unlike AuthData and PostBox below.
        Assert.Equal("""{"Level":7}""", Json(b, $"Users/{uidA}/GameData"));

        // The operator sees the whole tree, so comparing this text afterwards catches even a
        // partial write by a refused call.
        string before = Json(op, "/");
        Refused(b.GetReference($"Users/{uidA}/AuthData").GetAsync(), "reading another's account");
        Refused(b.GetReference($"Users/{uidA}/PostBox").GetAsync(), "reading another's mailbox");
        Refused(b.GetReference($"Users/{uidA}/GameData").SetRawJsonAsync("""{"Level":1}"""), "writing another's record");
        Refused(b.GetReference($"Users/{uidA}").RemoveAsync(), "removing another's record");
        Refused(b.GetReference($"Users/{uidB}/AuthData/IsManaging").SetValueAsync(true), "setting one's own flag");
        Refused(b.GetReference("APP_MANAGER/ServerBlock").SetValueAsync(true), "blocking the service");
        Refused(b.GetReference("UtilPost/p2").SetRawJsonAsync("""{"Asset":"Gem","Count":999}"""), "posting a broadcast");
        // This handler overwrites without looking at the current holder, so the client does
        // nothing to stop it and the refusal has to come from the server.
        Refused(b.GetReference("Nickname/ALICE").RunTransactionAsync(d =>
        {
            d.Value = uidB;
            return TransactionResult.Success(d);
        }), "taking another's nickname");
        // Offers the player's own 9 together with the other's 7 turned into 1; the whole
        // transaction is refused, so the 9 is not stored either.
        Refused(b.GetReference("Rank/Level").RunTransactionAsync(d =>
        {
            d.Value = BoardValue((uidA, 1), (uidB, 9));
            return TransactionResult.Success(d);
        }), "lowering another's score");
        Refused(b.GetReference("Rank/Level").SetRawJsonAsync(Board((uidB, 9))), "a board written outside a transaction");
        // Push makes a new child, so nothing is overwritten; the Sender is the other player's id
        // while the token is this one's.
        Refused(b.GetReference("Chat/World").Push().SetValueAsync(new { Payload = new[] { "", "alice", "hi", uidA }, Sender = uidA, Time = 1 }),
            "chatting as another");
        // A refused listen does not throw. It reports through its callback, so the test waits for
        // the first event and checks its status.
        var listened = new List<DbValueEvent>();
        using (b.GetReference($"Users/{uidA}/AuthData").Listen(listened.Add))
            _loop.PumpUntil(() => listened.Count > 0, "the refused listen's event");
        Assert.NotEqual(DbStatus.Ok, listened[0].Status);
        Assert.Equal(before, Json(op, "/"));

        // The operators' flag stays as they set it, whatever the player's game writes over it.
        _loop.Run(op.GetReference($"Users/{uidB}/AuthData").SetRawJsonAsync("""{"Nickname":"bob","IsBanUser":true}"""));
        Refused(b.GetReference($"Users/{uidB}/AuthData").SetRawJsonAsync("""{"Nickname":"bob","IsBanUser":false}"""), "lifting one's ban");
        // Removing the whole record would take the ban flag with it.
        Refused(b.GetReference($"Users/{uidB}").RemoveAsync(), "removing one's banned account");
        // Passes because the flag is repeated as true; the nickname beside it may change.
        _loop.Run(b.GetReference($"Users/{uidB}/AuthData").SetRawJsonAsync("""{"Nickname":"bobby","IsBanUser":true}"""));
        Assert.Equal("true", Json(op, $"Users/{uidB}/AuthData/IsBanUser"));
    }

    /// <summary>
    /// The chat service runs over the player's own database client, so its publishing and trimming
    /// are subject to the server's rules like any other write.
    /// </summary>
    [Fact]
    public void The_chat_client_publishes_and_trims_its_channel_within_the_rules()
    {
        var (authA, a) = Player("a");
        string uid = authA.CurrentUser!.UserId;
        var now = TimeSpan.FromSeconds(100);
        var chat = new ChatPeer(new LocalChatService(a, () => now));
        Assert.True(chat.Client.Connect("test-app", "1.0", new ChatAuthValues { UserId = uid }));
        // The condition itself calls Service, because the chat client makes progress only as it is
        // serviced.
        _loop.PumpUntil(() =>
        {
            chat.Client.Service();
            return chat.Events.Contains("connected");
        }, "the connection");

        // A channel one past its slack: the next message trims it back to its length.
        var op = Operator();
        // Fills the channel to ChannelLength + TrimSlack, so the message published next brings it
        // one over. Keys are padded to five digits ("-00000", "-00001"), which makes their text
        // order the same as their number order.
        var full = Enumerable.Range(0, ChatLimits.ChannelLength + ChatLimits.TrimSlack)
            .ToDictionary(i => $"-{i:D5}", i => new { Payload = new[] { "", "n", "m" + i, "x" }, Sender = "x", Time = i });
        _loop.Run(op.GetReference("Chat/World").SetValueAsync(full));
        Assert.True(chat.Client.Publish("World", ["", "alice", "hello", uid]));
        // Counts what the server stores, read as the operator, and waits for exactly
        // ChannelLength.
        _loop.PumpUntil(() =>
        {
            chat.Client.Service();
            var stored = _loop.Run(op.GetReference("Chat/World").GetAsync());
            return stored.ChildrenCount == ChatLimits.ChannelLength;
        }, "the trim");
        var kept = _loop.Run(op.GetReference("Chat/World").GetAsync());
        // The new message must be among those kept, so the trim has taken others.
        Assert.Contains(kept.Children, c => c.Child("Sender").Value as string == uid);
        Assert.DoesNotContain(chat.Logs, l => l.Level == ChatLogLevel.Error);

        // A text over the limit is refused by the server even from a client that does not check it.
        Refused(a.GetReference("Chat/World").Push().SetValueAsync(new { Payload = new[] { new string('x', ChatLimits.MaxTextLength + 1) }, Sender = uid, Time = 1 }),
            "an over-long text");
    }

    /// <summary>
    /// Sends raw HTTP, since the game's client would replace a refused token by itself and hide the
    /// 401.
    /// </summary>
    [Fact]
    public void Requests_without_a_good_token_are_refused_with_401_and_write_nothing()
    {
        var (authA, _) = Player("a");
        string uid = authA.CurrentUser!.UserId;
        // A token issued at the clock's present time, so its expiry below can be counted from
        // here.
        string token = _loop.Run(authA.GetIdTokenAsync(forceRefresh: true));
        string route = Wire.TreeRoute + "Users/" + uid + "/GameData";
        using var http = new HttpClient { BaseAddress = _host.Address };

        // A null authorization leaves the header out. The others are added without validation so
        // that odd values go out as written, and each call passes its own sequence number.
        async Task<HttpStatusCode> Put(string? authorization, string seq)
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, route) { Content = new StringContent("""{"Level":99}""", Encoding.UTF8, "application/json") };
            if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
            request.Headers.Add(Wire.ClientHeader, "raw-client");
            request.Headers.Add(Wire.SequenceHeader, seq);
            using var response = await http.SendAsync(request);
            return response.StatusCode;
        }

        Assert.Equal(HttpStatusCode.Unauthorized, _loop.Run(Put(null, "1")));
        // Keeps the token's length but replaces its last three characters.
        Assert.Equal(HttpStatusCode.Unauthorized, _loop.Run(Put("Bearer " + token[..^3] + "abc", "2")));
        Assert.Equal(HttpStatusCode.Unauthorized, _loop.Run(Put("Operator guessed", "3")));
        // Moves the server's clock one second past the token's lifetime, so a token that was good
        // a moment ago is refused without any waiting.
        _host.Clock.Now += SignedTokens.IdTokenLifetime + TimeSpan.FromSeconds(1);
        Assert.Equal(HttpStatusCode.Unauthorized, _loop.Run(Put("Bearer " + token, "4")));
        // None of the four requests stored its Level of 99.
        Assert.Equal("null", Json(Operator(), $"Users/{uid}/GameData"));

        // The game's client gets a fresh token by itself and goes on.
        _loop.MakeCurrent();
        // The sign-in service runs on the same moved clock, so it too sees that its token has
        // expired.
        var db = Own(new RemoteCloudDatabase(new RemoteDatabaseOptions { Server = _host.Address, IdToken = authA.GetIdTokenAsync }));
        _loop.Run(db.GetReference($"Users/{uid}/GameData").SetRawJsonAsync("""{"Level":2}"""));
        Assert.Equal("""{"Level":2}""", Json(db, $"Users/{uid}/GameData"));
    }
}
