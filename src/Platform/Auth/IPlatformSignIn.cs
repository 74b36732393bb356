namespace Cairn.Platform.Auth;

/// <summary>
/// The platform's game-account sign-in: it authenticates the device's game account and hands out an id
/// token for it that <see cref="IAuthService"/> accepts as a credential.
/// </summary>
public interface IPlatformSignIn
{
    PlatformSignInOptions Options { get; }

    /// <summary>Sets what the sign-in requests and makes it the active social sign-in.</summary>
    void Configure(PlatformSignInOptions options);

    bool IsAuthenticated { get; }

    /// <summary>Authenticates the game account; true when it is authenticated afterwards.</summary>
    Task<bool> AuthenticateAsync();

    /// <summary>An id token of the authenticated account; null when not authenticated or not requested.</summary>
    string? GetIdToken();

    /// <summary>The account's e-mail address; empty when not authenticated or not requested.</summary>
    string GetUserEmail();

    void SignOut();
}
