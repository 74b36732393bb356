namespace Cairn.Platform.Auth;

/// <summary>
/// The platform sign-in on one machine: one local game account, named by a setting. Two switches stand in
/// for a device without the platform's service (<see cref="Unavailable"/>) and for a refused sign-in
/// (<see cref="FailSignIn"/>); either way authentication fails.
/// </summary>
public sealed class LocalPlatformSignIn : IPlatformSignIn
{
    private readonly PlatformTokenIssuer _issuer;
    private volatile bool _authenticated;

    public LocalPlatformSignIn(PlatformAccount account, PlatformTokenIssuer issuer)
    {
        Account = account ?? throw new ArgumentNullException(nameof(account));
        _issuer = issuer ?? throw new ArgumentNullException(nameof(issuer));
    }

    public PlatformAccount Account { get; }

    public bool Unavailable { get; set; }

    public bool FailSignIn { get; set; }

    public PlatformSignInOptions Options { get; private set; } = new();

    public bool IsAuthenticated => _authenticated;

    public void Configure(PlatformSignInOptions options) => Options = options ?? throw new ArgumentNullException(nameof(options));

    public Task<bool> AuthenticateAsync()
    {
        _authenticated = !Unavailable && !FailSignIn;
        return Task.FromResult(_authenticated);
    }

    public string? GetIdToken() => _authenticated && Options.RequestIdToken ? _issuer.Issue(Account) : null;

    public string GetUserEmail() => _authenticated && Options.RequestEmail ? Account.Email : "";

    public void SignOut() => _authenticated = false;
}
