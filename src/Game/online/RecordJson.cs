using System.Text.Json;
using Cairn.Core;
using Cairn.Engine;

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

    /// <summary>Starts <see cref="WarmUp"/> off the loop; the world's record load waits for it.</summary>
    public static void StartWarmUp(World world) => world.SetService(new RecordSerializerWarmUp(world.Background.Run(WarmUp)));

    public static bool TryDeserialize<T>(string? json, out T? record) where T : class
    {
        record = null;
        if (string.IsNullOrEmpty(json)) return false;
        try { record = JsonSerializer.Deserialize<T>(json, Options); }
        catch (JsonException) { record = null; }
        return record is not null;
    }
}

/// <summary>The record serializer's warm-up under way in a world (<see cref="RecordJson.StartWarmUp"/>).</summary>
public sealed record RecordSerializerWarmUp(Task Done);
