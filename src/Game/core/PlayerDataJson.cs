using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Cairn.Core;

/// <summary>
/// The stored JSON form of <see cref="PlayerData"/>: fields by name in declaration order, enumeration values as
/// numbers, enumeration-keyed maps keyed by member name. Reading starts from the new-game record: a member that is
/// missing or null keeps its default, a stored map is set over the default entries, unknown members are ignored.
/// </summary>
public static class PlayerDataJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize(PlayerData playerData)
    {
        ArgumentNullException.ThrowIfNull(playerData);
        return JsonSerializer.Serialize(playerData, Options);
    }

    /// <summary>
    /// Writes and reads a new-game record once and drops it. The serializer's first use builds its metadata for
    /// the record's types, which is slow; run ahead off the loop, the sign-in's record load pays only for the parse.
    /// </summary>
    public static void WarmUp() => TryDeserialize(Serialize(new PlayerData()), out _);

    /// <summary>Parses a stored record; on any parse failure returns false and no record.</summary>
    public static bool TryDeserialize(string? json, out PlayerData? playerData)
    {
        playerData = null;
        if (string.IsNullOrEmpty(json))
            return false;
        try
        {
            playerData = JsonSerializer.Deserialize<PlayerData>(json, Options);
        }
        catch (JsonException)
        {
            playerData = null;
        }
        return playerData is not null;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepDefaultsOnRead } },
        };
        options.Converters.Add(new EnumKeyedDictionaryConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    private static void KeepDefaultsOnRead(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Type != typeof(PlayerData))
            return;

        foreach (JsonPropertyInfo property in typeInfo.Properties)
        {
            if (property.PropertyType.IsValueType || property.Set is not { } set || property.Get is not { } get)
                continue;

            bool isMap = typeof(IDictionary).IsAssignableFrom(property.PropertyType);
            property.Set = (record, value) =>
            {
                if (value is null)
                    return;
                if (isMap && get(record) is IDictionary defaults)
                {
                    foreach (DictionaryEntry entry in (IDictionary)value)
                        defaults[entry.Key] = entry.Value;
                    return;
                }
                set(record, value);
            };
        }
    }
}
