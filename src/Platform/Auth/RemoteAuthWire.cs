using System.Text.Json.Serialization;

namespace Cairn.Platform.Auth;

/// <summary>
/// The sign-in calls between <see cref="RemoteAuthService"/> and the server, all POST with a JSON body under
/// <see cref="Database.Remote.Wire.AuthRoute"/>. A sign-in answers a <see cref="RemoteSignInReply"/>; a failure
/// answers a <see cref="RemoteAuthFailure"/> whose error names an <see cref="AuthError"/>. The link call carries the
/// user's id token as a bearer token.
/// </summary>
public static class RemoteAuthWire
{
    public const string Guest = "guest";
    public const string CustomToken = "custom-token";
    public const string Credential = "credential";
    public const string Link = "link";
    public const string Refresh = "refresh";
    public const string SignOut = "signout";
    /// <summary>The platform sign-in stand-in's issuer: a platform id token for a named game account.</summary>
    public const string PlatformToken = "platform/token";

    public static string Route(string call) => Database.Remote.Wire.AuthRoute + call;
}

public sealed record RemoteTokenRequest([property: JsonPropertyName("token")] string Token);

public sealed record RemoteCredentialRequest(
    [property: JsonPropertyName("provider")] string Provider,
    [property: JsonPropertyName("idToken")] string IdToken);

public sealed record RemotePlatformTokenRequest(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("email")] string Email);

/// <summary>Who is signed in, a fresh id token and how long it lasts; the refresh token only on a sign-in.</summary>
public sealed record RemoteSignInReply(
    [property: JsonPropertyName("uid")] string Uid,
    [property: JsonPropertyName("email")] string Email,
    [property: JsonPropertyName("isAnonymous")] bool IsAnonymous,
    [property: JsonPropertyName("idToken")] string IdToken,
    [property: JsonPropertyName("expiresIn")] int ExpiresIn,
    [property: JsonPropertyName("refreshToken")] string? RefreshToken);

public sealed record RemoteAuthFailure(
    [property: JsonPropertyName("error")] string Error,
    [property: JsonPropertyName("message")] string Message);
