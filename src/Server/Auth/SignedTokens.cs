using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cairn.Server.Auth;

/// <summary>
/// Short-lived tokens signed with HMAC-SHA256 under the server's token key, so every server instance sharing
/// the key can check them without a lookup. A token is "&lt;payload&gt;.&lt;signature&gt;" in base64url; the
/// kind is part of what is signed, so a token of one kind never passes as another.
/// </summary>
public sealed class SignedTokens
{
    /// <summary>How long a player's id token lasts; the client fetches a new one with its refresh token.</summary>
    public static readonly TimeSpan IdTokenLifetime = TimeSpan.FromMinutes(10);

    public const string IdKind = "id";
    public const string PlatformKind = "platform";

    private readonly byte[] _key;
    private readonly TimeProvider _clock;

    public SignedTokens(byte[] key, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < 16) throw new ArgumentException("The token key is too short.", nameof(key));
        _key = key;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public TimeProvider Clock => _clock;

    public string Issue(string kind, string subject, string email, TimeSpan lifetime)
    {
        var claims = new Claims { Kind = kind, Subject = subject, Email = email, Expires = (_clock.GetUtcNow() + lifetime).ToUnixTimeSeconds() };
        string payload = Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(claims));
        return payload + "." + Base64Url.EncodeToString(Sign(kind, payload));
    }

    /// <summary>The token's subject and e-mail when it is of <paramref name="kind"/>, signed with this key and not expired.</summary>
    public bool TryVerify(string? token, string kind, out string subject, out string email)
    {
        subject = email = "";
        if (string.IsNullOrEmpty(token) || token.Length > 4096) return false;
        int dot = token.IndexOf('.');
        if (dot <= 0 || dot != token.LastIndexOf('.')) return false;
        string payload = token[..dot];
        byte[] signature;
        Claims? claims;
        try
        {
            signature = Base64Url.DecodeFromChars(token.AsSpan(dot + 1));
            if (!CryptographicOperations.FixedTimeEquals(signature, Sign(kind, payload))) return false;
            claims = JsonSerializer.Deserialize<Claims>(Base64Url.DecodeFromChars(payload));
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return false;
        }

        if (claims is null || claims.Kind != kind || string.IsNullOrEmpty(claims.Subject)) return false;
        if (claims.Expires <= _clock.GetUtcNow().ToUnixTimeSeconds()) return false;
        subject = claims.Subject;
        email = claims.Email ?? "";
        return true;
    }

    private byte[] Sign(string kind, string payload) => HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes("cairn-" + kind + "." + payload));

    private sealed class Claims
    {
        [JsonPropertyName("k")] public string Kind { get; set; } = "";
        [JsonPropertyName("sub")] public string Subject { get; set; } = "";
        [JsonPropertyName("em")] public string? Email { get; set; }
        [JsonPropertyName("exp")] public long Expires { get; set; }
    }
}
