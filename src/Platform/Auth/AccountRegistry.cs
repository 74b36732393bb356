using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cairn.Platform.Auth;

/// <summary>
/// The service's side of the accounts, as stored in one JSON file shared by every copy of the game on the
/// machine: the users, their platform links, and hashes of the id tokens and sessions handed out.
/// </summary>
internal sealed class AccountRegistry
{
    public const int FormatVersion = 1;

    [JsonPropertyName("version")]
    public int Version { get; set; } = FormatVersion;

    [JsonPropertyName("users")]
    public Dictionary<string, Account> Users { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Hash of an id token → its user and expiry.</summary>
    [JsonPropertyName("idTokens")]
    public Dictionary<string, IssuedToken> IdTokens { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Hash of a kept session's secret → its user.</summary>
    [JsonPropertyName("sessions")]
    public Dictionary<string, string> Sessions { get; set; } = new(StringComparer.Ordinal);

    public static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public string? FindByPlatformId(string platformId)
    {
        foreach (var (uid, account) in Users)
        {
            if (account.Google == platformId)
            {
                return uid;
            }
        }

        return null;
    }

    public void DropExpiredTokens(DateTimeOffset now)
    {
        foreach (var hash in IdTokens.Where(t => t.Value.Expires <= now).Select(t => t.Key).ToList())
        {
            IdTokens.Remove(hash);
        }
    }

    internal sealed class Account
    {
        [JsonPropertyName("email")]
        public string Email { get; set; } = "";

        /// <summary>The linked platform account's id; null for a guest.</summary>
        [JsonPropertyName("google")]
        public string? Google { get; set; }

        [JsonIgnore]
        public bool IsAnonymous => Google is null;
    }

    internal sealed class IssuedToken
    {
        [JsonPropertyName("uid")]
        public string Uid { get; set; } = "";

        [JsonPropertyName("expires")]
        public DateTimeOffset Expires { get; set; }
    }
}
