namespace Cairn.Platform.Auth;

/// <summary>An account of the platform's game service: its own id and its e-mail address.</summary>
public sealed record PlatformAccount
{
    public PlatformAccount(string id, string email)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Id = id;
        Email = email ?? "";
    }

    public string Id { get; }

    public string Email { get; }
}
