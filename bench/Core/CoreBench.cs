/*
 * Runs the table and record benches, times serialisation alone on a new PlayerData, and prints the
 * results on one line beside their targets.
 */
using System.Globalization;
using Cairn.Core;
using Cairn.Game.Tests.TestSupport;

namespace Cairn.Bench;

/// <summary>The game core's load costs: all tables parsed once, and the full record's JSON round trip.</summary>
public static class CoreBench
{
    public static void Run(TextWriter output)
    {
        double tablesMs = TableLoadBench.Run();
        var (recordMs, bytes) = RecordJsonBench.Run(1000);
        var full = new PlayerData();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        const int n = 1000;
        for (int i = 0; i < n; i++) PlayerDataJson.Serialize(full);
        // The elapsed total is divided by the count, so 500 ms over 1,000 calls prints as 0.5000
        // ms a record.
        double serialiseMs = watch.Elapsed.TotalMilliseconds / n;
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"core: tables {tablesMs:F3} ms (target < 30 ms); record serialise {serialiseMs:F4} ms (target < 1 ms); record round trip {recordMs:F4} ms, {bytes} bytes"));
    }
}
