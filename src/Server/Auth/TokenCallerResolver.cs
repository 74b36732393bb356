using System.Security.Cryptography;
using System.Text;
using Cairn.Platform.Database.Remote;
using Cairn.Server.Access;
using Microsoft.AspNetCore.Http;

namespace Cairn.Server.Auth;

/// <summary>
/// Resolves a request's caller from its Authorization header: a player's signed, unexpired id token
/// ("Bearer"), or the operators' key ("Operator"), compared in constant time. Anything else is nobody (401).
/// </summary>
public sealed class TokenCallerResolver : ICallerResolver
{
    private readonly SignedTokens _tokens;
    private readonly byte[] _operatorKeyHash;

    public TokenCallerResolver(SignedTokens tokens, byte[] operatorKey)
    {
        _tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
        ArgumentNullException.ThrowIfNull(operatorKey);
        _operatorKeyHash = SHA256.HashData(operatorKey);
    }

    public Caller? Resolve(HttpContext context)
    {
        string header = context.Request.Headers.Authorization.ToString();
        int space = header.IndexOf(' ');
        if (space <= 0) return null;
        string scheme = header[..space], value = header[(space + 1)..].Trim();
        if (scheme.Equals(Wire.BearerScheme, StringComparison.OrdinalIgnoreCase))
            return _tokens.TryVerify(value, SignedTokens.IdKind, out string uid, out _) ? Caller.Player(uid) : null;
        if (scheme.Equals(Wire.OperatorScheme, StringComparison.OrdinalIgnoreCase) && value.Length > 0
            && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(value)), _operatorKeyHash))
            return Caller.Operator;
        return null;
    }
}
