namespace Cairn.Bench;

/// <summary>What every timed bench prints of its frame times.</summary>
internal static class FrameStats
{
    /// <summary>The mean and the 99th percentile of frame times in milliseconds (sorts <paramref name="times"/>); zeros when empty.</summary>
    public static (double Mean, double P99) Summarise(double[] times)
    {
        if (times.Length == 0) return (0, 0);
        double sum = 0;
        for (int i = 0; i < times.Length; i++) sum += times[i];
        Array.Sort(times);
        return (sum / times.Length, times[Math.Min(times.Length - 1, (int)Math.Ceiling(times.Length * 0.99) - 1)]);
    }
}

/// <summary>A folder of the bench run's own under the temporary folder, removed when disposed.</summary>
internal sealed class BenchFolder : IDisposable
{
    public BenchFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"cairn-bench-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
