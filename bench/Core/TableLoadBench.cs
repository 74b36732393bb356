using Cairn.Core;
using System.Diagnostics;

namespace Cairn.Bench;

/// <summary>Measures building every data table the game scene reads at its start.</summary>
public static class TableLoadBench
{
    /// <summary>Builds the nine table controllers <paramref name="n"/> times after a warm-up.</summary>
    /// <returns>Mean milliseconds of one load of all tables (the term table is loaded once beforehand).</returns>
    public static double Run(int n = 200)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(n);

        Util.InstallContent();
        GameMgr.WarmTables();

        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++)
            GameMgr.WarmTables();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / n;
    }
}
