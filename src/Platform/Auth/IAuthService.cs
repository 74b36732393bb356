namespace Cairn.Platform.Auth;

/// <summary>
/// The authentication service: guest (anonymous) accounts, custom-token and platform-credential sign-in,
/// linking a guest to a platform account, and the user signed in on this device, which is kept across
/// launches. A failed call is a faulted task with an <see cref="AuthException"/>; a cancelled one is a
/// cancelled task; neither changes who is signed in.
/// </summary>
public interface IAuthService
{
    /// <summary>The signed-in user, or null.</summary>
    AuthUser? CurrentUser { get; }

    AuthFaults Faults { get; }

    /// <summary>Creates a new guest account and signs it in.</summary>
    Task<AuthUser> SignInAnonymouslyAsync();

    /// <summary>Signs in the account a token of this service names.</summary>
    Task<AuthUser> SignInWithCustomTokenAsync(string token);

    /// <summary>Signs in the account linked to the credential's platform account, creating it on first use.</summary>
    Task<AuthUser> SignInWithCredentialAsync(AuthCredential credential);

    /// <summary>Links the credential's platform account to the signed-in user; the user id stays.</summary>
    Task<AuthUser> LinkWithCredentialAsync(AuthCredential credential);

    /// <summary>A fresh id token of the signed-in user.</summary>
    Task<string> GetIdTokenAsync(bool forceRefresh);

    /// <summary>Forgets the signed-in user on this device.</summary>
    void SignOut();
}
