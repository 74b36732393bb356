/*
 * Tells the JSON serializer which types are enum-keyed dictionaries and builds, by reflection, the
 * converter for their key and value types.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cairn.Core;

/// <summary>Supplies <see cref="EnumKeyedDictionaryConverter{TKey, TValue}"/> for every Dictionary with an enumeration key.</summary>
public sealed class EnumKeyedDictionaryConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// The definition must be Dictionary itself, so an IReadOnlyDictionary or a subclass is
    /// declined.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType
        && typeToConvert.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        && typeToConvert.GetGenericArguments()[0].IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        Type[] arguments = typeToConvert.GetGenericArguments();
        // CanConvert has already established the enumeration key that the converter's constraint
        // demands.
        Type converterType = typeof(EnumKeyedDictionaryConverter<,>).MakeGenericType(arguments);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }
}
