/*
 * Map registers each call through Post, which wraps its handler in Answer; that fetches the store
 * and the token signer and turns an AuthException into a JSON failure with a fitting status. A
 * handler reads its request with Body, checks the token or credential it carries, asks the store
 * for the account and builds the reply. Guest, custom token and credential sign-ins end in
 * SignedIn, which opens a new session. Link and refresh call Reply without a refresh token, as
 * their caller goes on with the session it has.
 */
using System.Text.Json;
using Cairn.Platform.Auth;
using Cairn.Platform.Database.Remote;
using Cairn.Server.Access;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Cairn.Server.Auth;

/// <summary>
/// The sign-in calls: a new guest, a custom token (an id token this server signed), a platform credential
/// (made by the platform stand-in's issuer below), linking a guest to a platform account, a fresh id token from
/// a refresh token, and signing out. They answer and fail as the game's local sign-in does, with the
/// <see cref="AuthError"/> named in the failure. Tokens never reach a log line.
/// </summary>
public static class AuthEndpoints
{
    /// <summary>
    /// Bounds the e-mail as well as the id: 128 characters pass, 129 are refused.
    /// </summary>
    private const int MaxPlatformIdLength = 128;

    public static void Map(IEndpointRouteBuilder endpoints)
    {
        Post(endpoints, RemoteAuthWire.Guest, async (http, store, tokens) =>
        {
            var account = await store.CreateGuestAsync();
            return await SignedIn(store, tokens, account);
        });

        Post(endpoints, RemoteAuthWire.CustomToken, async (http, store, tokens) =>
        {
            var request = await Body<RemoteTokenRequest>(http);
            // A valid signature is not enough, as the account may be gone since; both cases end in
            // the same InvalidToken. The e-mail in the token is ignored in favour of the stored
            // one.
            var account = tokens.TryVerify(request?.Token, SignedTokens.IdKind, out string uid, out _) ? await store.FindAsync(uid) : null;
            if (account is null) throw new AuthException(AuthError.InvalidToken, "SignInWithCustomToken: the token is unknown or expired.");
            return await SignedIn(store, tokens, account);
        });

        Post(endpoints, RemoteAuthWire.Credential, async (http, store, tokens) =>
        {
            var (id, email) = Verify(tokens, await Body<RemoteCredentialRequest>(http), "SignInWithCredential");
            return await SignedIn(store, tokens, await store.SignInPlatformAsync(id, email));
        });

        Post(endpoints, RemoteAuthWire.Link, async (http, store, tokens) =>
        {
            // The caller is settled before the body is read, so a request from nobody fails as
            // NoSignedInUser whatever it carries.
            var caller = http.RequestServices.GetRequiredService<ICallerResolver>().Resolve(http);
            if (caller?.Uid is not { } uid) throw new AuthException(AuthError.NoSignedInUser, "LinkWithCredential: nobody is signed in; sign in first.");
            var (id, email) = Verify(tokens, await Body<RemoteCredentialRequest>(http), "LinkWithCredential");
            var account = await store.LinkAsync(uid, id, email);
            // Linking keeps the user id, so existing sessions still fit; the fresh id token
            // carries the new e-mail.
            return Reply(tokens, account, refreshToken: null);
        });

        Post(endpoints, RemoteAuthWire.Refresh, async (http, store, tokens) =>
        {
            var request = await Body<RemoteTokenRequest>(http);
            // A refresh token is found by its hash in the store, not by a signature. An empty one
            // skips the query and fails like an unknown one.
            var account = string.IsNullOrEmpty(request?.Token) ? null : await store.SessionAsync(request.Token);
            if (account is null) throw new AuthException(AuthError.InvalidToken, "GetIdToken: the session is unknown; sign in again.");
            return Reply(tokens, account, refreshToken: null);
        });

        Post(endpoints, RemoteAuthWire.SignOut, async (http, store, _) =>
        {
            var request = await Body<RemoteTokenRequest>(http);
            // A missing or unknown token still answers 200, so signing out twice is no error.
            if (!string.IsNullOrEmpty(request?.Token)) await store.EndSessionAsync(request.Token);
            return Results.Ok(new { });
        });

        // The platform's sign-in stand-in: the server vouches for the game account the device names, as the
        // local stand-in does for the account of its settings. A real platform's issuer takes its place.
        Post(endpoints, RemoteAuthWire.PlatformToken, async (http, _, tokens) =>
        {
            // Touches no account: the token it returns is what the credential and link calls
            // verify. Bad input is answered directly with 400, since an AuthException of
            // InvalidCredential would become 401.
            var request = await Body<RemotePlatformTokenRequest>(http);
            if (string.IsNullOrWhiteSpace(request?.Id) || request.Id.Length > MaxPlatformIdLength || (request.Email?.Length ?? 0) > MaxPlatformIdLength)
                return Results.BadRequest(new RemoteAuthFailure(nameof(AuthError.InvalidCredential), "a platform account needs an id of 1 to 128 characters."));
            string token = tokens.Issue(SignedTokens.PlatformKind, request.Id, request.Email ?? "", PlatformTokenIssuer.Lifetime);
            return Results.Ok(new RemoteTokenRequest(token));
        });
    }

    private static void Post(IEndpointRouteBuilder endpoints, string call, Func<HttpContext, AccountStore, SignedTokens, Task<IResult>> work)
    {
        // The explicit delegate type matters: a bare lambda could bind to MapPost's
        // RequestDelegate overload, which would drop the IResult and send an empty answer.
        Func<HttpContext, Task<IResult>> handler = http => Answer(http, work);
        endpoints.MapPost(RemoteAuthWire.Route(call), handler);
    }

    /// <summary>
    /// Asking for PlatformKind keeps a player's id token from passing as a credential. A missing
    /// body, another provider and a bad token give the same error; "what" names the call in its
    /// message.
    /// </summary>
    private static (string Id, string Email) Verify(SignedTokens tokens, RemoteCredentialRequest? credential, string what)
    {
        if (credential is null || credential.Provider != AuthCredential.GoogleProvider
            || !tokens.TryVerify(credential.IdToken, SignedTokens.PlatformKind, out string id, out string email))
            throw new AuthException(AuthError.InvalidCredential, $"{what}: the platform did not vouch for the credential.");
        return (id, email);
    }

    /// <summary>
    /// The session is stored before the reply is built, so a storage fault hands out no tokens.
    /// </summary>
    private static async Task<IResult> SignedIn(AccountStore store, SignedTokens tokens, AccountStore.Account account) =>
        Reply(tokens, account, await store.NewSessionAsync(account.Uid));

    /// <summary>
    /// The id token is signed anew for each reply, and its lifetime is sent in whole seconds: 10
    /// minutes become 600.
    /// </summary>
    private static IResult Reply(SignedTokens tokens, AccountStore.Account account, string? refreshToken) =>
        Results.Ok(new RemoteSignInReply(account.Uid, account.Email, account.IsAnonymous,
            tokens.Issue(SignedTokens.IdKind, account.Uid, account.Email, SignedTokens.IdTokenLifetime),
            (int)SignedTokens.IdTokenLifetime.TotalSeconds, refreshToken));

    /// <summary>
    /// Null stands for malformed JSON, a wrong content type or a literal JSON null, so handlers
    /// treat them like a missing request.
    /// </summary>
    private static async Task<T?> Body<T>(HttpContext http) where T : class
    {
        try
        {
            return await http.Request.ReadFromJsonAsync<T>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>
    /// Other exceptions than AuthException pass on to the host.
    /// </summary>
    private static async Task<IResult> Answer(HttpContext http, Func<HttpContext, AccountStore, SignedTokens, Task<IResult>> work)
    {
        try
        {
            return await work(http, http.RequestServices.GetRequiredService<AccountStore>(), http.RequestServices.GetRequiredService<SignedTokens>());
        }
        catch (AuthException e)
        {
            // The default 401 takes in InvalidToken, InvalidCredential and NoSignedInUser; a new
            // AuthError lands there too unless it gets a case here.
            int status = e.Error switch
            {
                AuthError.CredentialAlreadyInUse or AuthError.ProviderAlreadyLinked => StatusCodes.Status409Conflict,
                AuthError.StorageFailure => StatusCodes.Status503ServiceUnavailable,
                _ => StatusCodes.Status401Unauthorized,
            };
            if (e.Error == AuthError.StorageFailure) Console.Error.WriteLine($"cairn server: sign-in failed: {e.Message}");
            return Results.Json(new RemoteAuthFailure(e.Error.ToString(), e.Message), statusCode: status);
        }
    }
}
