using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Tests.Database;

namespace Cairn.Platform.Tests.Server;

public sealed class ServerRestartTests
{
    private const int Increments = 40;

    /// <summary>
    /// A client counts up by conditional writes while the server process is killed and started again. A write
    /// whose answer is lost is sent again, same sequence number and all, until answered: the count must come
    /// out exactly as the number of increments answered Ok (none lost with the process, none applied twice).
    /// </summary>
    [Fact]
    public async Task A_killed_server_loses_no_answered_write_and_applies_a_resent_one_once()
    {
        var postgres = PostgresCluster.CreateDatabase();
        var url = $"http://127.0.0.1:{FreePort()}";
        var server = StartChild(postgres, url);
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(10) };
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue(Wire.BearerScheme, "p1");
            long sequence = 0;
            var answered = 0;
            var killed = false;
            while (answered < Increments)
            {
                var sending = IncrementAsync(http, ++sequence);
                if (answered == Increments / 2 && !killed)
                {
                    // Killed with this write possibly on its way; started again on the same address.
                    killed = true;
                    server.Kill();
                    server.Dispose();
                    server = StartChild(postgres, url);
                    var (applied, attempt) = await sending;
                    Assert.Equal(1, applied);
                    answered++;

                    // Its answer lost once more: sent again, it is answered as before and counts once.
                    Assert.Equal(HttpStatusCode.OK, await SendAsync(http, attempt));
                    Assert.Equal(answered, (await ReadAsync(http)).Count);
                    continue;
                }

                answered += (await sending).Applied;
            }

            using var read = await http.GetAsync(TestServer.Route("/count"));
            Assert.Equal(Increments.ToString(CultureInfo.InvariantCulture), await read.Content.ReadAsStringAsync());
        }
        finally
        {
            server?.Dispose();
        }
    }

    private sealed record Attempt(long Sequence, string Json, string IfVersion);

    /// <summary>One try at an increment: 1 when it was applied, 0 when the count had moved on (412).</summary>
    private static async Task<(int Applied, Attempt Attempt)> IncrementAsync(HttpClient http, long sequence)
    {
        var (count, version) = await ReadAsync(http);
        var attempt = new Attempt(sequence, (count + 1).ToString(CultureInfo.InvariantCulture), version);
        return (await SendAsync(http, attempt) == HttpStatusCode.OK ? 1 : 0, attempt);
    }

    /// <summary>Sends the write, and again unchanged after a failed exchange, until it is answered.</summary>
    private static async Task<HttpStatusCode> SendAsync(HttpClient http, Attempt attempt)
    {
        while (true)
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, TestServer.Route("/count"))
            {
                Content = new StringContent(attempt.Json, Encoding.UTF8, "application/json"),
            };
            request.Headers.Add(Wire.ClientHeader, "restart-test");
            request.Headers.Add(Wire.SequenceHeader, attempt.Sequence.ToString(CultureInfo.InvariantCulture));
            request.Headers.Add(Wire.IfVersionHeader, attempt.IfVersion);
            try
            {
                using var response = await http.SendAsync(request);
                if (response.StatusCode is HttpStatusCode.OK or HttpStatusCode.PreconditionFailed)
                {
                    return response.StatusCode;
                }

                Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // The server is away; the same write goes again once it answers.
            }

            await Task.Delay(50);
        }
    }

    private static async Task<(int Count, string Version)> ReadAsync(HttpClient http)
    {
        while (true)
        {
            try
            {
                using var response = await http.GetAsync(TestServer.Route("/count"));
                if (response.StatusCode == HttpStatusCode.OK)
                {
                    var body = await response.Content.ReadAsStringAsync();
                    return (body == "null" ? 0 : int.Parse(body, CultureInfo.InvariantCulture),
                        response.Headers.GetValues(Wire.VersionHeader).Single());
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }

            await Task.Delay(50);
        }
    }

    private static ChildProcess StartChild(string postgres, string url)
    {
        var child = ChildProcess.Start("server", postgres, url);
        var ready = child.ReadLine(TimeSpan.FromSeconds(60));
        while (ready is not null && !ready.StartsWith("ready ", StringComparison.Ordinal))
        {
            ready = child.ReadLine(TimeSpan.FromSeconds(60));
        }

        Assert.True(ready?.StartsWith("ready ", StringComparison.Ordinal) == true,
            $"the server did not start: {ready} {string.Join(" | ", child.Errors)}");
        return child;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
