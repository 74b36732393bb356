/*
 * Supplies a fixed signed-in user to code that asks who is playing. CurrentUser is built once from
 * the given id, and the sign-in, link and token calls throw at the call itself, not through a
 * returned task. SignOut leaves CurrentUser in place.
 */
using Cairn.Platform.Auth;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>One anonymous user signed in from the start; nothing else is asked of the service.</summary>
internal class SignedInAuth(string userId) : IAuthService
{
    public AuthUser? CurrentUser { get; } = new(userId, "", isAnonymous: true);
    public AuthFaults Faults { get; } = new();
    public Task<AuthUser> SignInAnonymouslyAsync() => throw new NotSupportedException();
    public Task<AuthUser> SignInWithCustomTokenAsync(string token) => throw new NotSupportedException();
    public Task<AuthUser> SignInWithCredentialAsync(AuthCredential credential) => throw new NotSupportedException();
    public Task<AuthUser> LinkWithCredentialAsync(AuthCredential credential) => throw new NotSupportedException();
    public Task<string> GetIdTokenAsync(bool forceRefresh) => throw new NotSupportedException();
    public void SignOut() { }
}
