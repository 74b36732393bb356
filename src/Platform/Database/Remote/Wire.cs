using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cairn.Platform.Database.Remote;

/// <summary>
/// What the game's client and the server say to each other over HTTP and one WebSocket.
/// <list type="bullet">
/// <item>GET <see cref="TreeRoute"/>{path}: the stored JSON text (<c>null</c> when missing) and, in
/// <see cref="VersionHeader"/>, the version of that subtree.</item>
/// <item>PUT (body: JSON text) and DELETE <see cref="TreeRoute"/>{path}: a write, with
/// <see cref="ClientHeader"/> and <see cref="SequenceHeader"/> so a write sent again after a lost answer
/// is applied once; with <see cref="IfVersionHeader"/> it is a transaction's conditional write, refused
/// with 412 (body: the current value, header: its version) when the subtree changed since.</item>
/// <item>WebSocket <see cref="ListenRoute"/>: <see cref="ListenMessage"/> in, <see cref="ListenEvent"/> out;
/// the first event of a listen is the current value, then one per change.</item>
/// <item>A write answered 200 has no body; <see cref="VersionHeader"/> holds the version of what is stored
/// now. A write whose sequence number is below the last one applied for that client is refused with 409
/// and writes nothing. A client id is 1 to 128 letters, digits, '-' or '_'; the server keeps sequence numbers
/// per signed-in caller and client id. A write without <see cref="ClientHeader"/> is not guarded.</item>
/// <item>401 no, forged or expired token; 403 outside the caller's rights; 400 a bad path or value; 413 a
/// body over the limit; 503 the database unreachable. The error body is plain text.</item>
/// </list>
/// Paths in routes are the segments, each escaped with <see cref="Uri.EscapeDataString(string)"/>, joined
/// by "/"; the root is the route itself. Every request carries <c>Authorization: Bearer &lt;id token&gt;</c>;
/// operators send <c>Authorization: Operator &lt;key&gt;</c>.
/// </summary>
public static class Wire
{
    public const string TreeRoute = "/db/v1/tree/";
    public const string ListenRoute = "/db/v1/listen";
    public const string HealthRoute = "/health";
    public const string AuthRoute = "/auth/v1/";

    public const string VersionHeader = "X-Cairn-Version";
    public const string IfVersionHeader = "X-Cairn-If-Version";
    public const string ClientHeader = "X-Cairn-Client";
    public const string SequenceHeader = "X-Cairn-Seq";

    public const string BearerScheme = "Bearer";
    public const string OperatorScheme = "Operator";

    /// <summary>The version of a missing value.</summary>
    public const string MissingVersion = "0";

    /// <summary>How the listen socket's messages are written: camelCase names (<c>op</c>, <c>id</c>,
    /// <c>path</c>, <c>json</c>, <c>error</c>), <c>json</c> being the value's JSON text as a string. Only what
    /// JSON requires is escaped (the text is never put in HTML), so an event stays near its value's size.</summary>
    public static JsonSerializerOptions MessageOptions { get; } = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The version of a stored value's JSON text as the server returns it (keys in key order):
    /// the first 16 bytes of its SHA-256 in lower-case hex; <see cref="MissingVersion"/> when missing.</summary>
    public static string VersionOf(string? json)
    {
        if (json is null)
        {
            return MissingVersion;
        }

        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(json), hash);
        return Convert.ToHexStringLower(hash[..16]);
    }
}

/// <summary>Client to server on the listen socket: <c>op</c> "listen" (with <c>path</c>, "/a/b", "" for the
/// root) or "unlisten"; <c>id</c> is the client's number for that listen.</summary>
public sealed record ListenMessage(string Op, long Id, string? Path);

/// <summary>Server to client: the value at the listen's path (<c>json</c> null when missing), or
/// <c>error</c> when the listen was refused or failed (and ends).</summary>
public sealed record ListenEvent(long Id, string? Json, string? Error);
