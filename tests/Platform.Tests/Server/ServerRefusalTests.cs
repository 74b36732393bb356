/*
 * Sends requests the server must turn down and checks the status, the reason given and, in several
 * tests, that the stored tree is unchanged. The base class starts a server on a fresh database for
 * each test case, so an operator's read of the root can be compared with the whole expected tree:
 * "null" when nothing was stored, or exactly what the test put there first. Some tests also pin
 * the accepted neighbour of a refused case, such as a body exactly at the limit, so a check that
 * becomes too strict fails as well.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;

namespace Cairn.Platform.Tests.Server;

/// <summary>What the server refuses, and that a refusal writes nothing.</summary>
public sealed class ServerRefusalTests : ServerTest
{
    /// <summary>
    /// One segment more than allowed: with the limit of 32 this is 33 times "/d". The expected
    /// reasons spell out the 32, so they must change along with DbPath.MaxDepth.
    /// </summary>
    private static readonly string Deep = string.Concat(Enumerable.Repeat("/d", DbPath.MaxDepth + 1));

    /// <summary>
    /// Each row holds method, path, body, status and a part of the reason. A null body sends no
    /// content, while "" sends an empty one, which is refused as invalid JSON. In the row with
    /// MaxDepth - 1 the path is fine by itself at 31 levels, but "e" lands on level 32 and "f" on
    /// 33, so depth has to be counted through the value too.
    /// </summary>
    public static TheoryData<string, string, string?, HttpStatusCode, string> Refusals => new()
    {
        { "PUT", Deep, "1", HttpStatusCode.BadRequest, "the path is deeper than 32 levels" },
        { "GET", Deep, null, HttpStatusCode.BadRequest, "the path is deeper than 32 levels" },
        { "PUT", "/a.b", "1", HttpStatusCode.BadRequest, "path segment 'a.b' contains '.'" },
        { "DELETE", "/a$b", null, HttpStatusCode.BadRequest, "path segment 'a$b' contains '$'" },
        { "GET", "/a[0]", null, HttpStatusCode.BadRequest, "path segment 'a[0]' contains '['" },
        { "PUT", "/a", "{\"x\":", HttpStatusCode.BadRequest, "Cannot write /a: invalid JSON" },
        { "PUT", "/a", "{\"x\":1,\"x\":2}", HttpStatusCode.BadRequest, "Cannot write /a: the JSON object holds the key 'x' twice" },
        { "PUT", "/a", "{\"b.c\":1}", HttpStatusCode.BadRequest, "Cannot write /a: path segment 'b.c' contains '.'" },
        { "PUT", "/a", "", HttpStatusCode.BadRequest, "Cannot write /a: invalid JSON" },
        {
            "PUT", string.Concat(Enumerable.Repeat("/d", DbPath.MaxDepth - 1)), "{\"e\":{\"f\":1}}", HttpStatusCode.BadRequest,
            "the JSON value goes deeper than 32 levels below the root"
        },
        { "PUT", "/Locked/x", "1", HttpStatusCode.Forbidden, "players may not touch /Locked/x" },
        { "DELETE", "/Locked", null, HttpStatusCode.Forbidden, "players may not touch /Locked" },
        { "GET", "/Locked/x", null, HttpStatusCode.Forbidden, "players may not touch /Locked/x" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Bad_requests_are_refused_with_the_embedded_stores_reason_and_write_nothing(
        string method, string path, string? body, HttpStatusCode status, string reason)
    {
        var operatorClient = Server.Operator();
        // Written by the operator because players are refused under /Locked. It gives the DELETE
        // and GET rows something to lose or reveal.
        await operatorClient.PutJsonAsync("/Locked/x", "\"kept\"").OkAsync();

        var request = new HttpRequestMessage(new HttpMethod(method), TestServer.Route(path));
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        using var response = await Server.Http().SendAsync(request);
        Assert.Equal(status, response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // Compares the whole tree, so a partial write anywhere would show, as would a lost
        // /Locked/x.
        Assert.Equal("{\"Locked\":{\"x\":\"kept\"}}", (await operatorClient.ReadAsync("/")).Body);
    }

    [Fact]
    public async Task A_segment_is_taken_as_escaped_so_an_escaped_slash_is_refused_and_a_percent_kept()
    {
        var http = Server.Http();
        // The route is put together by hand so that %2F is sent as written. The server must
        // unescape it within one segment and refuse the slash, not split it into the levels a and
        // b.
        using (var slash = await http.PutAsync(Wire.TreeRoute + "a%2Fb", new StringContent("1")))
        {
            Assert.Equal(HttpStatusCode.BadRequest, slash.StatusCode);
            Assert.Equal("path segment 'a/b' contains '/'", await slash.Content.ReadAsStringAsync());
        }

        await http.PutJsonAsync("/100%25 sure/%2F", "1").OkAsync();
        // The key comes back as the three characters %2F. Unescaping twice on the way in would
        // have made it a slash, which is refused.
        Assert.Equal("{\"%2F\":1}", (await http.ReadAsync("/100%25 sure")).Body);
    }

    /// <summary>
    /// Folded, the first target would be /db/v1/tree/a and the second /db/v1/tree, the root of the
    /// tree. The server must refuse them and not write to the folded address.
    /// </summary>
    [Theory]
    [InlineData("/db/v1/x/../tree/a")]
    [InlineData("/db/v1/tree/a/../../tree")]
    public async Task A_target_that_reaches_the_tree_only_through_dot_segments_is_refused(string target)
    {
        // Sent as raw bytes: HttpClient would fold the dot segments itself.
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(Server.BaseUri.Host, Server.BaseUri.Port);
        var stream = tcp.GetStream();
        // Connection: close makes the server end the stream after its answer; without it
        // ReadToEndAsync would go on waiting. Content-Length must match the one-byte body "1".
        var request = $"PUT {target} HTTP/1.1\r\nHost: {Server.BaseUri.Authority}\r\n" +
                      $"Authorization: {Wire.OperatorScheme} test\r\nContent-Length: 1\r\nConnection: close\r\n\r\n1";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        var answer = await new StreamReader(stream, Encoding.ASCII).ReadToEndAsync();
        Assert.StartsWith("HTTP/1.1 400", answer, StringComparison.Ordinal);
        Assert.Equal("null", (await Server.Operator().ReadAsync("/")).Body);
    }

    [Fact]
    public async Task A_body_over_16_MiB_is_refused_whether_its_length_is_declared_or_not()
    {
        var http = Server.Http();
        // The two quotes count as well, so this body is MaxBytes + 2 bytes long.
        var text = "\"" + new string('x', JsonRows.MaxBytes) + "\"";
        var expected = $"Cannot write /big: {JsonRows.TooLarge}";

        using (var declared = await http.PutAsync(TestServer.Route("/big"), new ByteArrayContent(Encoding.UTF8.GetBytes(text))))
        {
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, declared.StatusCode);
            Assert.Equal(expected, await declared.Content.ReadAsStringAsync());
        }

        var chunked = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(text)));
        var request = new HttpRequestMessage(HttpMethod.Put, TestServer.Route("/big")) { Content = chunked };
        // Leaves out Content-Length, which would otherwise be known from the memory stream, so the
        // server can only find the excess while reading the body.
        request.Headers.TransferEncodingChunked = true;
        using (var streamed = await http.SendAsync(request))
        {
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, streamed.StatusCode);
        }

        // Exactly at the limit is fine.
        await http.PutJsonAsync("/big", "\"" + new string('x', JsonRows.MaxBytes - 2) + "\"").OkAsync();
        // MaxBytes - 2 letters and two quotes make exactly MaxBytes; the text is all ASCII, so its
        // length in characters equals its length in bytes.
        Assert.Equal(JsonRows.MaxBytes, (await http.ReadAsync("/big")).Body.Length);
    }

    [Fact]
    public async Task Without_a_valid_sign_in_nothing_is_read_written_or_listened()
    {
        var stranger = Server.Http(null);
        var forged = Server.Http(null);
        // The right scheme with a wrong key. TokenIsUid finds neither the operator's header nor
        // the bearer prefix and returns null, just as it does when no header is sent.
        forged.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue(Wire.OperatorScheme, "guess");
        foreach (var client in new[] { stranger, forged })
        {
            using var get = await client.GetAsync(TestServer.Route("/a"));
            using var put = await client.PutAsync(TestServer.Route("/a"), new StringContent("1"));
            using var delete = await client.DeleteAsync(TestServer.Route("/a"));
            Assert.All(new[] { get, put, delete }, response => Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode));
        }

        using var socket = new ClientWebSocket();
        var uri = new UriBuilder(Server.BaseUri) { Scheme = "ws", Path = Wire.ListenRoute }.Uri;
        // The handshake is refused before a socket exists, so the client throws, and the status is
        // looked for in the exception's message.
        var refused = await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(uri, CancellationToken.None));
        Assert.Contains("401", refused.Message, StringComparison.Ordinal);
        Assert.Equal("null", (await Server.Operator().ReadAsync("/")).Body);
    }

    /// <summary>
    /// The client rows have a valid sequence and the sequence rows a valid client, so each reason
    /// can only come from the header under test. Sequence numbers start at 1, which makes 0 the
    /// nearest refused value.
    /// </summary>
    [Theory]
    [InlineData("", "1", "X-Cairn-Client must be")]
    [InlineData("c 1", "1", "X-Cairn-Client must be")]
    [InlineData("c1", "0", "X-Cairn-Seq must be")]
    [InlineData("c1", "-3", "X-Cairn-Seq must be")]
    [InlineData("c1", null, "X-Cairn-Seq must be")]
    public async Task A_malformed_replay_guard_is_refused(string client, string? sequence, string reason)
    {
        using var response = await Server.Http().PutJsonAsync("/a", "1", request =>
        {
            // Added without validation so that the empty and the spaced value reach the server
            // unchanged and are judged there, not by HttpClient.
            request.Headers.TryAddWithoutValidation(Wire.ClientHeader, client);
            // For null the header is left out altogether: a client id without a sequence number is
            // refused, not treated as an unguarded write.
            if (sequence is not null)
            {
                request.Headers.Add(Wire.SequenceHeader, sequence);
            }
        });
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.StartsWith(reason, await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }
}
