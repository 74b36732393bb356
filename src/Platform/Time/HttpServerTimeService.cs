using System.Globalization;

namespace Cairn.Platform.Time;

/// <summary>
/// The time page of a host: a plain GET of "/timer.php" whose body is a date and time read under Korean
/// culture rules and taken as written (no zone conversion). An error status, a timeout or a body that is not
/// a date and time faults the task.
/// </summary>
public sealed class HttpServerTimeService : IServerTimeService, IDisposable
{
    public const string PagePath = "/timer.php";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // The answer is one date; anything longer is not a time page.
    private const int MaxReplyBytes = 4096;

    private static readonly CultureInfo Korean = CultureInfo.GetCultureInfo("ko-KR");

    private readonly HttpClient _http;

    /// <param name="host">"time.example.com", optionally with a scheme ("http://", "https://", default https) and a port.</param>
    /// <param name="handler">The transport; null for the system's. Not disposed with this service.</param>
    public HttpServerTimeService(string host, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Address = BuildAddress(host);
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = timeout ?? DefaultTimeout;
        _http.MaxResponseContentBufferSize = MaxReplyBytes;
    }

    /// <summary>The page asked, always <see cref="PagePath"/> on the host, with no query.</summary>
    public Uri Address { get; }

    public async Task<DateTime> GetServerTimeAsync(CancellationToken cancellationToken = default)
    {
        string body = await _http.GetStringAsync(Address, cancellationToken).ConfigureAwait(false);
        if (TryParseReply(body, out DateTime time))
            return time;
        throw new FormatException($"HttpServerTimeService: {Address} answered \"{Shorten(body)}\", which is not a date and time.");
    }

    /// <summary>
    /// Reads a reply body under "ko-KR" rules ("2024-01-15 10:30:00", "2024. 1. 15. 오후 3:04:05"). The clock
    /// time is kept as written, also when the text names an offset. A text without a date is refused, since
    /// the missing date would come from this machine's clock.
    /// </summary>
    public static bool TryParseReply(string? body, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(body))
            return false;
        string text = body.Trim();
        const DateTimeStyles Styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal;
        if (!DateTimeOffset.TryParse(text, Korean, Styles, out DateTimeOffset parsed))
            return false;
        if (DateTime.TryParse(text, Korean, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.NoCurrentDateDefault, out DateTime probe)
            && probe.Date == DateTime.MinValue.Date)
            return false;
        time = parsed.DateTime;
        return true;
    }

    /// <summary>The page address for a host setting; refuses anything but a bare http or https host.</summary>
    public static Uri BuildAddress(string host)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(host);
        string text = host.Trim();
        if (!text.Contains("://", StringComparison.Ordinal))
            text = "https://" + text;
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? root)
            || (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps)
            || root.AbsolutePath != "/" || root.Query.Length > 0 || root.Fragment.Length > 0 || root.UserInfo.Length > 0)
        {
            throw new ArgumentException(
                $"HttpServerTimeService: '{host}' is not a time host; give a host name with an optional http:// or https:// and port, without a path.",
                nameof(host));
        }
        return new UriBuilder(root.Scheme, root.Host, root.Port, PagePath).Uri;
    }

    public void Dispose() => _http.Dispose();

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
