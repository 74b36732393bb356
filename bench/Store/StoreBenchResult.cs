/*
 * Carries the timings and outcome of a single store benchmark, and prints them as one line of
 * text.
 */
namespace Cairn.Bench;

/// <summary>Figures of one <see cref="StoreBench"/> run; times in milliseconds.</summary>
public sealed record StoreBenchResult(
    int Saves,
    int RecordBytes,
    double MeanCallMs,
    double MedianCallMs,
    double P99CallMs,
    double MaxCallMs,
    double DrainMs,
    int CommittedWrites,
    bool LastSaveOnDisk,
    double DurableWriteMs)
{
    /// <summary>
    /// Dividing by 1024.0 keeps the fraction, so 1536 bytes print as 1.5 KB; decimal separators
    /// follow the current culture.
    /// </summary>
    public override string ToString() =>
        $"{Saves} saves of a {RecordBytes / 1024.0:0.0} KB record: caller {MeanCallMs:0.000} ms mean, " +
        $"{MedianCallMs:0.000} median, {P99CallMs:0.000} p99, {MaxCallMs:0.000} max per save; " +
        $"drain {DrainMs:0.0} ms; {CommittedWrites} writes committed after coalescing; " +
        $"last save on disk after drain: {(LastSaveOnDisk ? "yes" : "NO")}; " +
        $"one awaited durable write {DurableWriteMs:0.00} ms";
}
