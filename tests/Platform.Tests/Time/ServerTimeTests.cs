/*
 * Checks the two sources of server time: the local clock, which turns UTC into Korean time, and
 * the HTTP service, which reads a time page. A stopped TimeProvider and a canned message handler
 * stand in for the system clock and the network, so results do not depend on when or where the
 * tests run. The parsing and address rules are tested directly through the static methods, and the
 * last test covers how the host setting selects between the sources.
 */
using Cairn.Platform.Time;

namespace Cairn.Platform.Tests.Time;

public class ServerTimeTests
{
    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>
    /// Korea is nine hours ahead of UTC, so 14:59:59.700 becomes 23:59:59.700 and is cut to
    /// 23:59:59; rounding would wrongly reach the next day. The last row crosses a year.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10T14:59:59.700Z", "2024-03-10 23:59:59")]
    [InlineData("2024-03-10T15:00:00Z", "2024-03-11 00:00:00")]
    [InlineData("2024-12-31T15:30:00+00:00", "2025-01-01 00:30:00")]
    public async Task Local_clock_reads_korea_standard_time_to_whole_seconds(string utc, string expected)
    {
        var clock = new LocalServerClock(new StoppedClock(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture)));

        DateTime time = await clock.GetServerTimeAsync();

        Assert.Equal(DateTime.ParseExact(expected, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), time);
        // Needs its own check, because comparing two DateTime values ignores their Kind.
        Assert.Equal(DateTimeKind.Unspecified, time.Kind);
        // A July date shows that no summer time is added.
        Assert.Equal(TimeSpan.FromHours(9), LocalServerClock.KoreaStandardTime.GetUtcOffset(new DateTime(2024, 7, 1)));
    }

    /// <summary>
    /// Surrounding white space is ignored, and the Korean day halves are understood: 오후 3:04:05 is
    /// 15:04:05, and 오전 12:00:07 is 00:00:07. An offset does not shift the time, so 10:30 with Z
    /// and with +09:00 both stay 10:30.
    /// </summary>
    [Theory]
    [InlineData("2024-01-15 10:30:00", "2024-01-15 10:30:00")]
    [InlineData("  2024-01-15 10:30:00\n", "2024-01-15 10:30:00")]
    [InlineData("2024. 1. 15. 오후 3:04:05", "2024-01-15 15:04:05")]
    [InlineData("2024-01-15 오전 12:00:07", "2024-01-15 00:00:07")]
    [InlineData("2024-01-15T10:30:00+09:00", "2024-01-15 10:30:00")]
    [InlineData("2024-01-15T10:30:00Z", "2024-01-15 10:30:00")]
    public void Reply_is_read_under_korean_rules_and_kept_as_written(string body, string expected)
    {
        Assert.True(HttpServerTimeService.TryParseReply(body, out DateTime time));
        Assert.Equal(DateTime.ParseExact(expected, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), time);
    }

    /// <summary>
    /// Besides plain garbage, this covers an impossible month and day and a time without a date,
    /// which must not be completed with today's.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("2024-13-45 10:00:00")]
    [InlineData("10:30:00")]
    public void Reply_that_is_not_a_date_and_time_is_refused(string? body)
    {
        Assert.False(HttpServerTimeService.TryParseReply(body, out _));
    }

    [Fact]
    public async Task Garbage_reply_faults_the_request()
    {
        using var service = new HttpServerTimeService("time.test", handler: new Reply("not a time"));
        // The handler answers 200, so it is the body that faults the call, not the status.
        await Assert.ThrowsAsync<FormatException>(() => service.GetServerTimeAsync());
    }

    [Fact]
    public async Task Request_is_a_plain_get_of_the_time_page()
    {
        var reply = new Reply("2024-01-15 10:30:00");
        using var service = new HttpServerTimeService("http://time.test:8080", handler: reply);

        DateTime time = await service.GetServerTimeAsync();

        Assert.Equal(new DateTime(2024, 1, 15, 10, 30, 0), time);
        // A host given with scheme and port keeps both, and only the page is added.
        Assert.Equal("http://time.test:8080/timer.php", reply.Asked?.AbsoluteUri);
        Assert.Equal(HttpMethod.Get, reply.Method);
    }

    /// <summary>
    /// Without a scheme https is assumed; a given one is kept, and a trailing slash is not doubled.
    /// </summary>
    [Theory]
    [InlineData("time.test", "https://time.test/timer.php")]
    [InlineData("http://time.test/", "http://time.test/timer.php")]
    public void Host_setting_becomes_the_page_address(string host, string expected) =>
        Assert.Equal(expected, HttpServerTimeService.BuildAddress(host).AbsoluteUri);

    /// <summary>
    /// The rows are a foreign scheme, a path, a query and a blank. ThrowsAny also accepts types
    /// derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("ftp://time.test")]
    [InlineData("time.test/other.php")]
    [InlineData("time.test/?q=1")]
    [InlineData(" ")]
    public void Host_setting_with_more_than_a_host_is_refused(string host) =>
        Assert.ThrowsAny<ArgumentException>(() => HttpServerTimeService.BuildAddress(host));

    [Fact]
    public void No_host_selects_the_local_clock()
    {
        Assert.IsType<LocalServerClock>(IServerTimeService.Create(null));
        Assert.IsType<LocalServerClock>(IServerTimeService.Create(""));
        // Any real host gives the HTTP service, which is disposable, unlike the way the local
        // clock is used above. No request is sent here.
        var remote = Assert.IsType<HttpServerTimeService>(IServerTimeService.Create("time.test"));
        remote.Dispose();
    }

    /// <summary>Answers every request with one body and records what was asked; no network.</summary>
    private sealed class Reply(string body) : HttpMessageHandler
    {
        /// <summary>
        /// Stays null until a request arrives, and a later request overwrites it.
        /// </summary>
        public Uri? Asked { get; private set; }
        public HttpMethod? Method { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked = request.RequestUri;
            Method = request.Method;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent(body) });
        }
    }
}
