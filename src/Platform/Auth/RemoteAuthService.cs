using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cairn.Platform.Auth;

/// <summary>
/// The authentication service of a server: the accounts live on the server, and this device keeps who is
/// signed in and the session's refresh token in a session file of its own (written whole, readable by its
/// owner only, with its previous good copy, as <see cref="LocalAuthService"/> keeps its session). Id tokens
/// are short-lived: one is reused until shortly before it expires, then fetched again with the refresh token.
/// Calls run one at a time, off the caller's thread; a failed call changes nobody's sign-in, except that a
/// session the server no longer knows signs the device out.
/// </summary>
public sealed class RemoteAuthService : IAuthService, IDisposable
{
    /// <summary>An id token this close to its expiry is fetched anew.</summary>
    public static readonly TimeSpan RefreshMargin = TimeSpan.FromMinutes(1);

    private readonly RemoteAuthClient _client;
    private readonly TimeProvider _clock;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly RunningCalls _running = new();
    private volatile AuthUser? _current;
    private string? _refreshToken;
    private (string Token, DateTimeOffset Expires)? _idToken;

    /// <param name="server">The server's address.</param>
    /// <param name="sessionPath">This device's kept session.</param>
    public RemoteAuthService(Uri server, string sessionPath, HttpMessageHandler? handler = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(sessionPath);
        SessionPath = Path.GetFullPath(sessionPath);
        _client = new RemoteAuthClient(server, handler);
        _clock = clock ?? TimeProvider.System;
        RestoreSession();
    }

    public string SessionPath { get; }

    public AuthFaults Faults { get; } = new();

    public AuthUser? CurrentUser => _current;

    public Task<AuthUser> SignInAnonymouslyAsync() =>
        Run(AuthOp.SignInAnonymously, () => SignIn(RemoteAuthWire.Guest, new { }));

    public Task<AuthUser> SignInWithCustomTokenAsync(string token) =>
        Run(AuthOp.SignInWithCustomToken, () => string.IsNullOrEmpty(token)
            ? throw new AuthException(AuthError.InvalidToken, "SignInWithCustomToken: the token is unknown or expired.")
            : SignIn(RemoteAuthWire.CustomToken, new RemoteTokenRequest(token)));

    public Task<AuthUser> SignInWithCredentialAsync(AuthCredential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        return Run(AuthOp.SignInWithCredential, () => SignIn(RemoteAuthWire.Credential, new RemoteCredentialRequest(credential.Provider, credential.IdToken)));
    }

    public Task<AuthUser> LinkWithCredentialAsync(AuthCredential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        return Run(AuthOp.LinkWithCredential, async () =>
        {
            var user = _current ?? throw new AuthException(AuthError.NoSignedInUser, "LinkWithCredential: nobody is signed in; sign in first.");
            string bearer = await IdToken(forceRefresh: false).ConfigureAwait(false);
            var reply = await _client.PostAsync<RemoteSignInReply>(RemoteAuthWire.Link, new RemoteCredentialRequest(credential.Provider, credential.IdToken), bearer)
                .ConfigureAwait(false);
            if (reply.Uid != user.UserId) throw new AuthException(AuthError.Internal, "LinkWithCredential: the server answered for another user.");
            var linked = new AuthUser(reply.Uid, reply.Email, reply.IsAnonymous);
            Keep(linked, _refreshToken!, reply);
            return linked;
        });
    }

    public Task<string> GetIdTokenAsync(bool forceRefresh) => Run(AuthOp.GetIdToken, () => IdToken(forceRefresh));

    public void SignOut()
    {
        string? refresh;
        _gate.Wait();
        try
        {
            refresh = _refreshToken;
            _current = null;
            _refreshToken = null;
            _idToken = null;
            GoodCopyFile.Delete(SessionPath);
        }
        finally
        {
            _gate.Release();
        }

        // The server forgets the session too; the device has already, so a failure here leaves nothing usable.
        if (refresh is not null)
            _running.Track(Task.Run(async () =>
            {
                try
                {
                    await _client.PostAsync<JsonElement>(RemoteAuthWire.SignOut, new RemoteTokenRequest(refresh)).ConfigureAwait(false);
                }
                catch (AuthException e)
                {
                    Console.Error.WriteLine($"RemoteAuthService: the server did not hear of the sign-out: {e.Message}");
                }
            }));
    }

    /// <summary>Blocks until every call made so far has ended; false when some still runs after <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout) => _running.Drain(timeout);

    public void Dispose() => _client.Dispose();

    private async Task<string> IdToken(bool forceRefresh)
    {
        var user = _current ?? throw new AuthException(AuthError.NoSignedInUser, "GetIdToken: nobody is signed in; sign in first.");
        if (!forceRefresh && _idToken is { } held && held.Expires - RefreshMargin > _clock.GetUtcNow()) return held.Token;
        RemoteSignInReply reply;
        try
        {
            reply = await _client.PostAsync<RemoteSignInReply>(RemoteAuthWire.Refresh, new RemoteTokenRequest(_refreshToken!)).ConfigureAwait(false);
        }
        catch (AuthException e) when (e.Error == AuthError.InvalidToken)
        {
            // The server no longer knows this session (its accounts were reset): nobody is signed in here either.
            Console.Error.WriteLine($"RemoteAuthService: the kept session of {user.UserId} is not known to the server; nobody is signed in.");
            _current = null;
            _refreshToken = null;
            _idToken = null;
            GoodCopyFile.Delete(SessionPath);
            throw;
        }

        if (reply.Uid != user.UserId) throw new AuthException(AuthError.Internal, "GetIdToken: the server answered for another user.");
        _idToken = (reply.IdToken, _clock.GetUtcNow() + TimeSpan.FromSeconds(reply.ExpiresIn));
        return reply.IdToken;
    }

    private async Task<AuthUser> SignIn(string call, object body)
    {
        var reply = await _client.PostAsync<RemoteSignInReply>(call, body).ConfigureAwait(false);
        if (string.IsNullOrEmpty(reply.RefreshToken) || string.IsNullOrEmpty(reply.Uid))
            throw new AuthException(AuthError.Internal, $"{call}: the server's answer holds no session.");
        var user = new AuthUser(reply.Uid, reply.Email, reply.IsAnonymous);
        Keep(user, reply.RefreshToken, reply);
        return user;
    }

    // The new session is kept on disk before it counts; a session that cannot be kept still signs in for this launch.
    private void Keep(AuthUser user, string refreshToken, RemoteSignInReply reply)
    {
        try
        {
            GoodCopyFile.Write(SessionPath, JsonSerializer.SerializeToUtf8Bytes(
                new Session { Uid = user.UserId, Email = user.Email, IsAnonymous = user.IsAnonymous, RefreshToken = refreshToken }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"RemoteAuthService: the session could not be kept in '{SessionPath}': {e.Message}");
        }

        _current = user;
        _refreshToken = refreshToken;
        _idToken = (reply.IdToken, _clock.GetUtcNow() + TimeSpan.FromSeconds(reply.ExpiresIn));
    }

    private Task<T> Run<T>(AuthOp op, Func<Task<T>> work)
    {
        if (Faults.Take<T>(op) is { } injected) return injected;
        return _running.Track(Task.Run(async () =>
        {
            await _gate.WaitAsync().ConfigureAwait(false);
            try
            {
                return await work().ConfigureAwait(false);
            }
            finally
            {
                _gate.Release();
            }
        }));
    }

    private void RestoreSession()
    {
        try
        {
            var session = GoodCopyFile.Read(SessionPath, bytes =>
            {
                var s = JsonSerializer.Deserialize<Session>(bytes) ?? throw new JsonException("the file holds null");
                return s.Uid.Length > 0 && s.RefreshToken.Length > 0 ? s : throw new JsonException("the session names no user");
            }, Console.Error);
            if (session is null) return;
            _current = new AuthUser(session.Uid, session.Email, session.IsAnonymous);
            _refreshToken = session.RefreshToken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"RemoteAuthService: the kept session could not be restored: {e.Message}");
        }
    }

    /// <summary>The session as kept on this device.</summary>
    private sealed class Session
    {
        [JsonPropertyName("uid")] public string Uid { get; set; } = "";
        [JsonPropertyName("email")] public string Email { get; set; } = "";
        [JsonPropertyName("isAnonymous")] public bool IsAnonymous { get; set; }
        [JsonPropertyName("refreshToken")] public string RefreshToken { get; set; } = "";
    }
}
