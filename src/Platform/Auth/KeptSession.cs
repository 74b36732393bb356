using System.Text.Json.Serialization;

namespace Cairn.Platform.Auth;

/// <summary>The session a device keeps between launches: the user and the secret the registry knows it by.</summary>
internal sealed class KeptSession
{
    [JsonPropertyName("uid")]
    public string Uid { get; set; } = "";

    [JsonPropertyName("secret")]
    public string Secret { get; set; } = "";
}
