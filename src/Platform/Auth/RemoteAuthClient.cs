using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Cairn.Platform.Auth;

/// <summary>
/// Posts the sign-in calls of <see cref="RemoteAuthWire"/> to a server. A failure the server names becomes an
/// <see cref="AuthException"/> of that error; an unreachable server or an answer that is not one an
/// <see cref="AuthException"/> of <see cref="AuthError.Internal"/>. Tokens never reach a message.
/// </summary>
internal sealed class RemoteAuthClient : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;

    public RemoteAuthClient(Uri server, HttpMessageHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(server);
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.BaseAddress = server;
        _http.Timeout = Timeout;
    }

    public async Task<T> PostAsync<T>(string call, object body, string? bearer = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, RemoteAuthWire.Route(call)) { Content = JsonContent.Create(body) };
        if (bearer is not null) request.Headers.Authorization = new AuthenticationHeaderValue(Database.Remote.Wire.BearerScheme, bearer);
        try
        {
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
                return await response.Content.ReadFromJsonAsync<T>().ConfigureAwait(false) ?? throw new JsonException("the answer is null");
            RemoteAuthFailure? failure = null;
            try
            {
                failure = await response.Content.ReadFromJsonAsync<RemoteAuthFailure>().ConfigureAwait(false);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException)
            {
                // Not a failure the server named; the status tells.
            }

            var error = failure is not null && Enum.TryParse<AuthError>(failure.Error, out var named) ? named : AuthError.Internal;
            throw new AuthException(error, failure?.Message is { Length: > 0 } text ? text : $"{call}: the server answered {(int)response.StatusCode}.");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or NotSupportedException)
        {
            throw new AuthException(AuthError.Internal, $"{call}: the sign-in server could not be reached or answered in a way it should not: {e.Message}", e);
        }
    }

    public void Dispose() => _http.Dispose();
}
