using System.Collections.Concurrent;

namespace Cairn.Platform.Auth;

/// <summary>
/// The platform's side of its id tokens: opaque random texts that name a platform account for an hour.
/// The platform sign-in issues them and the authentication service verifies them, both in this process;
/// only a hash of each token is kept.
/// </summary>
public sealed class PlatformTokenIssuer
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private readonly ConcurrentDictionary<string, (PlatformAccount Account, DateTimeOffset Expires)> _issued = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;

    public PlatformTokenIssuer(TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
    }

    public string Issue(PlatformAccount account)
    {
        ArgumentNullException.ThrowIfNull(account);
        string token = Tokens.NewSecret();
        _issued[Tokens.Hash(token)] = (account, _clock.GetUtcNow() + Lifetime);
        return token;
    }

    /// <summary>The account a token names, when this issuer made it and it has not expired.</summary>
    public bool TryVerify(string? token, out PlatformAccount? account)
    {
        account = null;
        if (string.IsNullOrEmpty(token) || !_issued.TryGetValue(Tokens.Hash(token), out var entry))
        {
            return false;
        }

        if (entry.Expires <= _clock.GetUtcNow())
        {
            return false;
        }

        account = entry.Account;
        return true;
    }
}
