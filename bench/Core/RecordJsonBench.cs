using System.Diagnostics;
using System.Text;
using Cairn.Core;
using Cairn.Game.Tests.TestSupport;

namespace Cairn.Bench;

/// <summary>Measures the stored JSON form on a record with every collection filled.</summary>
public static class RecordJsonBench
{
    // Long enough for the tiered JIT to settle on optimised code before timing.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Serialises and parses a full record <paramref name="n"/> times after a warm-up.</summary>
    /// <returns>Mean milliseconds of one serialise-and-parse round trip, and the UTF-8 size of the record in bytes.</returns>
    public static (double meanMs, long bytes) Run(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(n);

        PlayerData record = FullRecord.Build();
        string json = PlayerDataJson.Serialize(record);
        if (!PlayerDataJson.TryDeserialize(json, out _))
            throw new InvalidOperationException("RecordJsonBench: the full record does not read back.");
        long warmUpStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUpStart) < WarmUp)
            PlayerDataJson.TryDeserialize(PlayerDataJson.Serialize(record), out _);

        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++)
        {
            json = PlayerDataJson.Serialize(record);
            PlayerDataJson.TryDeserialize(json, out _);
        }
        double meanMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / n;
        return (meanMs, Encoding.UTF8.GetByteCount(json));
    }
}
