using System.Text.Json;

namespace Cairn.Online;

/// <summary>The stored JSON form of the small online records: public fields by name, in declaration order.</summary>
public static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static bool TryDeserialize<T>(string? json, out T? record) where T : class
    {
        record = null;
        if (string.IsNullOrEmpty(json)) return false;
        try { record = JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException) { record = null; }
        return record is not null;
    }
}
