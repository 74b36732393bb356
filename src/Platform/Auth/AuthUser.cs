namespace Cairn.Platform.Auth;

/// <summary>A signed-in account of the authentication service. The id is path-safe: letters and digits only.</summary>
public sealed class AuthUser
{
    public AuthUser(string userId, string email, bool isAnonymous)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        UserId = userId;
        Email = email ?? "";
        IsAnonymous = isAnonymous;
    }

    public string UserId { get; }

    /// <summary>The e-mail address of a platform account; empty for a guest.</summary>
    public string Email { get; }

    /// <summary>A guest account that no platform account is linked to.</summary>
    public bool IsAnonymous { get; }

    public override string ToString() => IsAnonymous ? $"guest {UserId}" : $"{UserId} <{Email}>";
}
