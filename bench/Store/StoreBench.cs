using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

using Cairn.Platform.Database;

namespace Cairn.Bench;

/// <summary>
/// Saves a player-sized record (about 100 KB of JSON) 1,000 times in a row to one path, as the game does
/// after a burst of actions, and measures what the game loop pays per save, how long the quit-time drain
/// takes and whether the last save is on disk when the drain returns (read back by a second client).
/// </summary>
public static class StoreBench
{
    private const int Saves = 1000;
    private const string CounterName = "SaveCount";

    public static StoreBenchResult Run(TextWriter? output = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cairn-bench-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "clouddb.sqlite");
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            var result = Measure(file);
            output?.WriteLine(result);
            return result;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private static StoreBenchResult Measure(string file)
    {
        var (head, tail) = BuildRecord();
        var recordBytes = Encoding.UTF8.GetByteCount(head + "0" + tail);
        var path = DbPath.Root.Child("Users").Child("bench").Child("GameData");
        using var database = new SqliteCloudDatabase(file);

        // Warm-up, then one awaited write at a time for the latency of a durable write.
        const int awaited = 20;
        database.SetRawJsonAsync(path, head + "-1" + tail).Wait();
        var durable = Stopwatch.StartNew();
        for (var i = 0; i < awaited; i++)
        {
            database.SetRawJsonAsync(path, head + (-2 - i).ToString(CultureInfo.InvariantCulture) + tail).Wait();
        }

        var durableWriteMs = durable.Elapsed.TotalMilliseconds / awaited;
        var committedBefore = database.CommittedWrites;

        // Each save's text is made just before its call, as the game serialises the record; only the call
        // itself is timed.
        var calls = new double[Saves];
        for (var i = 0; i < Saves; i++)
        {
            var text = head + i.ToString(CultureInfo.InvariantCulture) + tail;
            var start = Stopwatch.GetTimestamp();
            _ = database.SetRawJsonAsync(path, text);
            calls[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var drain = Stopwatch.StartNew();
        var drained = database.Drain(TimeSpan.FromSeconds(30));
        var drainMs = drain.Elapsed.TotalMilliseconds;
        var committed = database.CommittedWrites - committedBefore;

        bool onDisk;
        using (var reader = new SqliteCloudDatabase(file))
        {
            var read = reader.GetAsync(path.Child(CounterName));
            onDisk = drained && read.Wait(TimeSpan.FromSeconds(30)) &&
                     read.Result.Value is long count && count == Saves - 1;
        }

        Array.Sort(calls);
        return new StoreBenchResult(
            Saves,
            recordBytes,
            calls.Average(),
            calls[Saves / 2],
            calls[(int)(Saves * 0.99)],
            calls[^1],
            drainMs,
            committed,
            onDisk,
            durableWriteMs);
    }

    /// <summary>A record shaped like the player's: many scalar fields, per-item level arrays, a list of small
    /// objects and maps keyed by names, split around the counter that changes with every save.</summary>
    private static (string Head, string Tail) BuildRecord()
    {
        var random = new Random(7);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            for (var i = 0; i < 700; i++)
            {
                writer.WriteNumber($"Gold{i}", random.NextDouble() * 1e15);
                writer.WriteNumber($"Level{i}", random.Next());
                writer.WriteBoolean($"Flag{i}", random.Next(2) == 0);
                writer.WriteString($"Time{i}", "2024-05-01 12:34:56");
            }

            for (var list = 0; list < 80; list++)
            {
                writer.WriteStartArray($"Levels{list}");
                for (var i = 0; i < 24; i++)
                {
                    writer.WriteNumberValue(random.Next(1000));
                }

                writer.WriteEndArray();
            }

            writer.WriteStartArray("Abilities");
            for (var i = 0; i < 300; i++)
            {
                writer.WriteStartObject();
                writer.WriteNumber("Stat", random.Next(9));
                writer.WriteBoolean("IsLock", random.Next(2) == 0);
                writer.WriteNumber("Tier", random.Next(6));
                writer.WriteNumber("ValueTier", random.Next(6));
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            for (var map = 0; map < 20; map++)
            {
                writer.WriteStartObject($"Counts{map}");
                for (var i = 0; i < 27; i++)
                {
                    writer.WriteNumber($"Asset{i}", random.Next(100000));
                }

                writer.WriteEndObject();
            }

            writer.WriteNumber(CounterName, 0);
            writer.WriteEndObject();
        }

        var text = Encoding.UTF8.GetString(stream.ToArray());
        var marker = $"\"{CounterName}\":0}}";
        var cut = text.LastIndexOf(marker, StringComparison.Ordinal) + marker.Length - 2;
        return (text[..cut], text[(cut + 1)..]);
    }
}
