using System.Text.Json;
using Cairn.Core;

namespace Cairn.Online;

/// <summary>The stored JSON form of the small online records: public fields by name, in declaration order.</summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Writes and reads a new player record, a new account record, a delivery record and a post once and drops them: the serializer's
    /// first use builds its metadata for their types, which is slow; run ahead off the loop, the sign-in's
    /// record load and the game scene's first account save pay only for the work itself.
    /// </summary>
    public static void WarmUp()
    {
        PlayerDataJson.WarmUp();
        TryDeserialize<AuthData>(Serialize(new AuthData()), out _);
        TryDeserialize<UtilPostData>(Serialize(new UtilPostData()), out _);
        PostData.WarmUp();
    }

    public static bool TryDeserialize<T>(string? json, out T? record) where T : class
    {
        record = null;
        if (string.IsNullOrEmpty(json)) return false;
        try { record = JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException) { record = null; }
        return record is not null;
    }
}
