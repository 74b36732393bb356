namespace Cairn.Platform.Auth;

/// <summary>A sign-in provider's proof of an account, presented to <see cref="IAuthService"/>.</summary>
public sealed class AuthCredential
{
    /// <summary>The provider of the platform's game account.</summary>
    public const string GoogleProvider = "Google";

    private AuthCredential(string provider, string idToken, string? accessToken)
    {
        Provider = provider;
        IdToken = idToken;
        AccessToken = accessToken;
    }

    public string Provider { get; }

    public string IdToken { get; }

    public string? AccessToken { get; }

    /// <summary>A credential of the platform's game account from its id token.</summary>
    public static AuthCredential Google(string idToken, string? accessToken = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(idToken);
        return new AuthCredential(GoogleProvider, idToken, accessToken);
    }

    // The token is a secret: never part of a log line.
    public override string ToString() => $"{Provider} credential";
}
