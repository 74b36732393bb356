using System.Security.Cryptography;
using System.Text;

namespace Cairn.Platform.Auth;

/// <summary>Random secrets and ids, and the hashes under which secrets are kept.</summary>
internal static class Tokens
{
    private const string IdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>32 random bytes as unpadded base64url.</summary>
    public static string NewSecret() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>A user id of 28 letters and digits: safe as a path segment anywhere.</summary>
    public static string NewUserId() => RandomNumberGenerator.GetString(IdAlphabet, 28);

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
