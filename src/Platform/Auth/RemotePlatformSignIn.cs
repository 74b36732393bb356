namespace Cairn.Platform.Auth;

/// <summary>
/// The platform sign-in when the game plays against a server: as <see cref="LocalPlatformSignIn"/>, one game
/// account named by a setting, but the id token comes from the server's stand-in issuer, which the server's
/// sign-in trusts. The token is fetched while authenticating and kept until sign-out.
/// </summary>
public sealed class RemotePlatformSignIn : IPlatformSignIn, IDisposable
{
    private readonly RemoteAuthClient _client;
    private volatile string? _token;

    public RemotePlatformSignIn(PlatformAccount account, Uri server, HttpMessageHandler? handler = null)
    {
        Account = account ?? throw new ArgumentNullException(nameof(account));
        _client = new RemoteAuthClient(server, handler);
    }

    public PlatformAccount Account { get; }

    public bool Unavailable { get; set; }

    public bool FailSignIn { get; set; }

    public PlatformSignInOptions Options { get; private set; } = new();

    public bool IsAuthenticated => _token is not null;

    public void Configure(PlatformSignInOptions options) => Options = options ?? throw new ArgumentNullException(nameof(options));

    public async Task<bool> AuthenticateAsync()
    {
        _token = null;
        if (Unavailable || FailSignIn) return false;
        try
        {
            var reply = await _client.PostAsync<RemoteTokenRequest>(RemoteAuthWire.PlatformToken, new RemotePlatformTokenRequest(Account.Id, Account.Email));
            _token = reply.Token;
        }
        catch (AuthException e)
        {
            Console.Error.WriteLine($"RemotePlatformSignIn: the platform sign-in failed: {e.Message}");
        }
        return _token is not null;
    }

    public string? GetIdToken() => Options.RequestIdToken ? _token : null;

    public string GetUserEmail() => IsAuthenticated && Options.RequestEmail ? Account.Email : "";

    public void SignOut() => _token = null;

    public void Dispose() => _client.Dispose();
}
