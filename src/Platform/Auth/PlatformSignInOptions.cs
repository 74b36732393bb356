namespace Cairn.Platform.Auth;

/// <summary>What the platform's game-account sign-in hands back once it has authenticated.</summary>
public sealed record PlatformSignInOptions
{
    public bool RequestIdToken { get; init; }

    public bool RequestEmail { get; init; }

    public bool RequestServerAuthCode { get; init; }

    /// <summary>Whether every server authorisation code must be a new one.</summary>
    public bool ForceRefresh { get; init; }

    public bool EnableDebugLog { get; init; }
}
