/*
 * Runs the store benchmark once and checks that its last save was found, its record size is
 * plausible and its report mentions 1000 saves.
 */
using Cairn.Platform.Database.Bench;

namespace Cairn.Platform.Tests.Database;

public sealed class StoreBenchTests
{
    [Fact]
    public void TheBenchmarkRunsAndFindsTheLastSaveOnDisk()
    {
        var output = new StringWriter();

        var result = StoreBench.Run(output);

        Assert.True(result.LastSaveOnDisk);
        Assert.InRange(result.RecordBytes, 90 * 1024, 120 * 1024);
        Assert.Contains("1000 saves", output.ToString());
    }
}
