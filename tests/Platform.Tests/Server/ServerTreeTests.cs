/*
 * Runs HTTP requests against a server that ServerTest starts for each test on its own database,
 * and checks both the answers and what is stored afterwards. One test replays a fixed list of
 * writes into an embedded SQLite store and the server, then compares bodies and versions path by
 * path. The others cover conditional writes, numbered writes that are sent again, and writes that
 * race. The small header builders at the end add version and sequence conditions to a request, and
 * the helpers in HttpTestExtensions send it and read the answer.
 */
using System.Net;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;

namespace Cairn.Platform.Tests.Server;

/// <summary>Reads and writes over HTTP against a real PostgreSQL: the embedded store's forms, versions,
/// conditional writes and replays.</summary>
public sealed class ServerTreeTests : ServerTest
{
    // (path, JSON to set, or null to remove) in order; then every path below is read from both stores.
    private static readonly (string Path, string? Json)[] Writes =
    [
        ("/a", """{"b":2,"a":1,"10":"x","9":true,"-1":1.50,"z":{"y":[1,null,3]}}"""),
        ("/a/z/y/3", "4"),
        ("/a/z/y/9", "\"far\""),
        ("/arr", "[1,null,3]"),
        ("/arr/3", "{\"k\":\"한국어 \\\"quoted\\\"\"}"),
        ("/leaf", "7"),
        ("/leaf/child", "false"),
        ("/n/m/o", "1"),
        ("/n/m/o", null),
        ("/gone", "{\"x\":{\"y\":1}}"),
        ("/gone", "{}"),
        ("/gone2", "[1]"),
        ("/gone2", "[]"),
        ("/gone3", "1"),
        ("/gone3", "null"),
        ("/nulls", "{\"a\":null,\"b\":{\"c\":null},\"d\":2}"),
        ("/big", "12345678901234567890"),
        ("/a/b", null),
    ];

    /// <summary>
    /// Read only after the whole list above has been written, so these see the final state. Among
    /// them are paths emptied along the way ("/n/m" lost its one child, "/gone" was set to {}) and
    /// one that was not written at all ("/missing/x").
    /// </summary>
    private static readonly string[] Reads = ["/", "/a", "/a/z", "/a/z/y", "/arr", "/leaf", "/n", "/n/m", "/gone", "/nulls", "/big", "/missing/x"];

    /// <summary>
    /// The embedded store serves as the expected result, so no JSON is spelled out here. A change
    /// of form in either store, such as key order or number text, fails the comparison because
    /// bodies are compared as strings.
    /// </summary>
    [Fact]
    public async Task Values_read_back_exactly_as_the_embedded_store_gives_them()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cairn-server-tests", Guid.NewGuid().ToString("N"));
        using var embedded = new SqliteCloudDatabase(Path.Combine(folder, "clouddb.sqlite"));
        var http = Server.Operator();
        // Each write is awaited in both stores before the next, since later entries build on
        // earlier ones: "/leaf" is 7 first and then gets a child.
        foreach (var (path, json) in Writes)
        {
            if (json is null)
            {
                await embedded.RemoveAsync(DbPath.Parse(path));
                await http.DeleteAsync(TestServer.Route(path)).OkAsync();
            }
            else
            {
                await embedded.SetRawJsonAsync(DbPath.Parse(path), json);
                await http.PutJsonAsync(path, json).OkAsync();
            }
        }

        foreach (var path in Reads)
        {
            // A missing value is null from the embedded store but the text "null" over HTTP, hence
            // the fallback below. The version is computed from the unconverted value, so null goes
            // to VersionOf as null.
            var expected = (await embedded.GetAsync(DbPath.Parse(path))).GetRawJsonValue();
            var (body, version) = await http.ReadAsync(path);
            Assert.Equal(expected ?? "null", body);
            Assert.Equal(Wire.VersionOf(expected), version);
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Walks one path through its states: missing, created, changed by another write, refused. The
    /// steps depend on each other, because each version is taken from the state the previous step
    /// left.
    /// </summary>
    [Fact]
    public async Task A_conditional_write_applies_only_while_the_version_is_unchanged()
    {
        var http = Server.Http();
        var (_, missing) = await http.ReadAsync("/board/p1");
        Assert.Equal(Wire.MissingVersion, missing);

        // Sending the version of a missing value makes this a create that succeeds only while
        // nothing is stored at the path.
        using (var created = await http.PutJsonAsync("/board/p1", "{\"score\":10}", IfVersion(missing)))
        {
            Assert.Equal(HttpStatusCode.OK, created.StatusCode);
            // The version in the answer to a write has to equal what a read gives next, so a
            // client can chain conditional writes without reading in between.
            Assert.Equal((await http.ReadAsync("/board/p1")).Version, created.Headers.GetValues(Wire.VersionHeader).Single());
        }

        // Someone else writes first: the stale version is refused with what is stored now.
        await http.PutJsonAsync("/board/p1/score", "20").OkAsync();
        // The version sent still says "missing" while the path holds {"score":20}, so the answer
        // is 412 and carries the current body and version, enough for a retry without another
        // read.
        using var refused = await http.PutJsonAsync("/board/p1", "{\"score\":11}", IfVersion(missing));
        Assert.Equal(HttpStatusCode.PreconditionFailed, refused.StatusCode);
        Assert.Equal("{\"score\":20}", await refused.Content.ReadAsStringAsync());
        Assert.Equal(Wire.VersionOf("{\"score\":20}"), refused.Headers.GetValues(Wire.VersionHeader).Single());
        Assert.Equal("{\"score\":20}", (await http.ReadAsync("/board/p1")).Body);

        // A write to a child changes the parent's version too; a removal is conditional as well.
        var (_, current) = await http.ReadAsync("/board");
        await http.PutJsonAsync("/board/p2", "1").OkAsync();
        var remove = new HttpRequestMessage(HttpMethod.Delete, TestServer.Route("/board"));
        // IfVersion returns an action that PutJsonAsync would normally run; a removal has no such
        // hook, so it is applied to the request by hand.
        IfVersion(current)(remove);
        using (var stale = await http.SendAsync(remove))
        {
            Assert.Equal(HttpStatusCode.PreconditionFailed, stale.StatusCode);
        }

        // Both children are still there, which shows that the refused removal took nothing away.
        Assert.Equal("{\"p1\":{\"score\":20},\"p2\":1}", (await http.ReadAsync("/board")).Body);
    }

    /// <summary>
    /// Client ids and sequence numbers decide the outcome here, not the sign-in: the first two HTTP
    /// clients are both signed in as p1 and differ only in the ids c1 and c2.
    /// </summary>
    [Fact]
    public async Task A_write_sent_again_is_answered_as_before_and_applied_once()
    {
        var player = Server.Http();
        var other = Server.Http();
        using (var first = await player.PutJsonAsync("/shared", "1", Sequence("c1", 1)))
        {
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        }

        await other.PutJsonAsync("/shared", "2", Sequence("c2", 1)).OkAsync();

        // The answer to the first was lost; it comes again and must not undo the other client's write.
        using (var again = await player.PutJsonAsync("/shared", "1", Sequence("c1", 1)))
        {
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
            // The repeated answer carries the version of "1", the value this write stored,
            // although the path holds "2" by now.
            Assert.Equal(Wire.VersionOf("1"), again.Headers.GetValues(Wire.VersionHeader).Single());
        }

        Assert.Equal("2", (await player.ReadAsync("/shared")).Body);

        // Later writes go on; one from before them is refused rather than applied out of order.
        await player.PutJsonAsync("/shared", "3", Sequence("c1", 2)).OkAsync();
        // Sequence 1 was the latest for c1 until 2 was accepted. Now it is behind and gets 409,
        // even with a different body.
        using (var old = await player.PutJsonAsync("/shared", "9", Sequence("c1", 1)))
        {
            Assert.Equal(HttpStatusCode.Conflict, old.StatusCode);
        }

        Assert.Equal("3", (await player.ReadAsync("/shared")).Body);

        // Another player using the same client id has a sequence of its own.
        var stranger = Server.Http("p2");
        // Sequence 1 is accepted although p1's c1 has reached 2, so the sequence is kept per
        // player and client id together.
        await stranger.PutJsonAsync("/shared", "4", Sequence("c1", 1)).OkAsync();
        Assert.Equal("4", (await player.ReadAsync("/shared")).Body);
    }

    /// <summary>
    /// A lost update would show as a final count below 80: two clients that both read 5 and both
    /// write 6 would each count an increment while the stored value rose by one.
    /// </summary>
    [Fact]
    public async Task Overlapping_writes_from_many_clients_serialise_and_lose_no_increment()
    {
        const int clients = 8;
        const int increments = 10;
        var http = Server.Http();

        // Each client counts up by conditional writes, rerunning on a mismatch as a transaction does, while
        // writes above and below the counter run at the same time.
        async Task CountAsync(int client)
        {
            for (var done = 0; done < increments;)
            {
                var (body, version) = await http.ReadAsync("/stats/count");
                // The counter does not exist at first and reads as "null", which counts as 0, so
                // the first successful write stores 1.
                var next = (body == "null" ? 0 : int.Parse(body, System.Globalization.CultureInfo.InvariantCulture)) + 1;
                using var answer = await http.PutJsonAsync("/stats/count",
                    next.ToString(System.Globalization.CultureInfo.InvariantCulture), IfVersion(version));
                // Only an applied write advances the loop. The version follows from the stored
                // text and the counter only grows, so an old version cannot match again by chance.
                if (answer.StatusCode == HttpStatusCode.OK)
                {
                    done++;
                    await http.PutJsonAsync($"/stats/by/{client}", done.ToString(System.Globalization.CultureInfo.InvariantCulture)).OkAsync();
                }
                else
                {
                    // A mismatch is the one failure allowed; the loop then reads the new count and
                    // version and tries again.
                    Assert.Equal(HttpStatusCode.PreconditionFailed, answer.StatusCode);
                }
            }
        }

        async Task ChurnAsync()
        {
            for (var i = 0; i < increments; i++)
            {
                await http.PutJsonAsync("/stats/note", $"\"{i}\"").OkAsync();
                await http.PutJsonAsync("/other", $"{i}").OkAsync();
            }
        }

        // The churn runs beside the eight counters, writing a sibling of the counter and a
        // separate top-level value.
        await Task.WhenAll(Enumerable.Range(0, clients).Select(CountAsync).Append(ChurnAsync()));
        // 8 clients times 10 increments gives 80. The churn writes its notes one after another
        // from 0, so the last one stored is "9".
        Assert.Equal($"{clients * increments}", (await http.ReadAsync("/stats/count")).Body);
        Assert.Equal($"\"{increments - 1}\"", (await http.ReadAsync("/stats/note")).Body);
    }

    /// <summary>
    /// Whatever the order within a pair, one outcome is right: /r{i} loses both children and
    /// disappears, and /s{i} keeps only c. The removal of b must not take /s{i} away from under the
    /// new c.
    /// </summary>
    [Fact]
    public async Task Removals_and_writes_side_by_side_leave_the_tree_as_one_after_the_other_would()
    {
        const int rounds = 20;
        var http = Server.Operator();
        for (var i = 0; i < rounds; i++)
        {
            await http.PutJsonAsync($"/r{i}", "{\"b\":1,\"c\":2}").OkAsync();
            await http.PutJsonAsync($"/s{i}", "{\"b\":1}").OkAsync();
        }

        // Each pair races: two removals that together empty /r{i}, a removal beside a write under /s{i}.
        await Task.WhenAll(Enumerable.Range(0, rounds).SelectMany(i => new[]
        {
            http.DeleteAsync(TestServer.Route($"/r{i}/b")).OkAsync(),
            http.DeleteAsync(TestServer.Route($"/r{i}/c")).OkAsync(),
            http.DeleteAsync(TestServer.Route($"/s{i}/b")).OkAsync(),
            http.PutJsonAsync($"/s{i}/c", "2").OkAsync(),
        }));

        // Only the /s{i} entries remain. They are sorted as the store sorts keys because the body
        // is compared as text.
        var expected = string.Join(',', Enumerable.Range(0, rounds).Select(i => $"\"s{i}\":{{\"c\":2}}").Order(KeyOrderText));
        Assert.Equal("{" + expected + "}", (await http.ReadAsync("/")).Body);

        // No container is left without its row or kept without children.
        await using var connection = new Npgsql.NpgsqlConnection(Server.Postgres);
        await connection.OpenAsync();
        await using var rows = new Npgsql.NpgsqlCommand("SELECT count(*) FROM node", connection);
        // With 20 rounds this is 41 rows: /s{i} and its c for each round, plus one for the root.
        // The sum is a long because count(*) comes back as a boxed long, which would not equal a
        // boxed int.
        Assert.Equal(1L + 2L * rounds, await rows.ExecuteScalarAsync());
    }

    /// <summary>
    /// Sorts the "key":value fragments by key alone. Splitting "s1":{"c":2} at the quotes puts s1
    /// at index 1, and KeyOrder compares those names.
    /// </summary>
    private static readonly IComparer<string> KeyOrderText = Comparer<string>.Create((a, b) =>
        KeyOrder.Instance.Compare(a.Split('"')[1], b.Split('"')[1]));

    /// <summary>
    /// Returns an action rather than a header value, so it can be passed to PutJsonAsync, which
    /// runs it on the request before sending.
    /// </summary>
    private static Action<HttpRequestMessage> IfVersion(string version) =>
        request => request.Headers.Add(Wire.IfVersionHeader, version);

    /// <summary>
    /// Both headers go together: the number has a meaning only within the client id it is sent
    /// with.
    /// </summary>
    private static Action<HttpRequestMessage> Sequence(string client, long sequence) =>
        request =>
        {
            request.Headers.Add(Wire.ClientHeader, client);
            request.Headers.Add(Wire.SequenceHeader, sequence.ToString(System.Globalization.CultureInfo.InvariantCulture));
        };
}
