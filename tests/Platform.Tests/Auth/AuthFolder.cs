using Cairn.Platform.Auth;

namespace Cairn.Platform.Tests.Auth;

/// <summary>A temporary folder with one machine's account registry, a platform token issuer and a device per session file.</summary>
internal sealed class AuthFolder : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-auth-tests", Guid.NewGuid().ToString("N"));

    public AuthFolder()
    {
        Directory.CreateDirectory(_dir);
    }

    public PlatformTokenIssuer Issuer { get; } = new();

    public string RegistryPath => Path.Combine(_dir, "accounts.json");

    public string SessionPath(string device = "a") => Path.Combine(_dir, device, "session.json");

    /// <summary>The service as a launch of the game on <paramref name="device"/> sees it.</summary>
    public LocalAuthService Device(string device = "a", TimeProvider? clock = null) =>
        new(RegistryPath, SessionPath(device), Issuer, clock);

    public AuthCredential Platform(string id, string email = "") => AuthCredential.Google(Issuer.Issue(new PlatformAccount(id, email)));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
