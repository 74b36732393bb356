/*
 * Carries a DateTime through JSON as the text ServerTimeText defines, so both directions share one
 * format and fractions of a second are dropped on writing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cairn.Core;

/// <summary>Writes and reads a server time as its stored text form.</summary>
public sealed class ServerTimeJsonConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first because GetString throws InvalidOperationException on a
        // number; this way such input ends in the JsonException below.
        if (reader.TokenType == JsonTokenType.String && ServerTimeText.TryParse(reader.GetString(), out DateTime time))
            return time;
        throw new JsonException($"A server time must be a string in the form \"{ServerTimeText.Format}\".");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(ServerTimeText.ToText(value));
}
