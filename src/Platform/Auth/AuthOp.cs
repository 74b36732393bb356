namespace Cairn.Platform.Auth;

/// <summary>The calls of <see cref="IAuthService"/>, as named by <see cref="AuthFaults"/>.</summary>
public enum AuthOp
{
    SignInAnonymously,
    SignInWithCustomToken,
    SignInWithCredential,
    LinkWithCredential,
    GetIdToken,
}
