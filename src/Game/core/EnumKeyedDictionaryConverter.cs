using System.Collections.Frozen;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Cairn.Core;

/// <summary>
/// Writes an enumeration-keyed map with member names as keys and reads it back by exact member name. A stored key
/// that names no member, or a null value, is skipped so that the entry keeps its default.
/// </summary>
public sealed class EnumKeyedDictionaryConverter<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>>
    where TKey : struct, Enum
{
    private static readonly FrozenDictionary<TKey, JsonEncodedText> KeyNames =
        Enum.GetValues<TKey>()
            .Distinct()
            .ToFrozenDictionary(key => key, key => JsonEncodedText.Encode(StrictEnum.NameOf(key)!));

    private JsonTypeInfo<TValue>? _valueInfo;

    public override Dictionary<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"A map keyed by {typeof(TKey).Name} must be a JSON object.");

        JsonTypeInfo<TValue> valueInfo = ValueInfo(options);
        var map = new Dictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool known = StrictEnum.TryParse(reader.GetString(), out TKey key);
            reader.Read();
            if (!known)
            {
                reader.Skip();
                continue;
            }
            TValue? value = JsonSerializer.Deserialize(ref reader, valueInfo);
            if (value is not null)
                map[key] = value;
        }
        if (reader.TokenType != JsonTokenType.EndObject)
            throw new JsonException($"A map keyed by {typeof(TKey).Name} is not closed.");
        return map;
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        JsonTypeInfo<TValue> valueInfo = ValueInfo(options);
        writer.WriteStartObject();
        foreach (KeyValuePair<TKey, TValue> entry in value)
        {
            // A value that is no member has no stored name; leaving it out keeps the map readable.
            if (!KeyNames.TryGetValue(entry.Key, out JsonEncodedText name))
                continue;
            writer.WritePropertyName(name);
            JsonSerializer.Serialize(writer, entry.Value, valueInfo);
        }
        writer.WriteEndObject();
    }

    private JsonTypeInfo<TValue> ValueInfo(JsonSerializerOptions options) =>
        _valueInfo ??= (JsonTypeInfo<TValue>)options.GetTypeInfo(typeof(TValue));
}
