namespace Cairn.Platform.Files;

/// <summary>
/// Readies the user's data folder before anything opens a file in it: the folder is made owner-only, and
/// the files older versions kept beside the device settings are moved in. A file that the data folder
/// already has wins; the old one is left where it is and reported, so nothing is overwritten.
/// </summary>
public static class DataFolderSetup
{
    // What older versions kept beside the settings; a store moves together with its journal files.
    private static readonly string[][] MovedGroups =
    [
        ["clouddb.sqlite", "clouddb.sqlite-wal", "clouddb.sqlite-shm"],
        ["accounts.json", "accounts.json.lock"],
        ["session.json"],
        ["analytics.jsonl"],
        ["attribution.jsonl"],
        ["device-id"],
    ];

    /// <summary>Prepares <paramref name="dataFolder"/> and moves in what <paramref name="oldFolder"/> holds.</summary>
    public static void Prepare(string oldFolder, string dataFolder, TextWriter log)
    {
        ArgumentException.ThrowIfNullOrEmpty(oldFolder);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        AppFolders.EnsureOwnerOnly(dataFolder);
        if (!Directory.Exists(oldFolder) || SameFolder(oldFolder, dataFolder))
        {
            return;
        }

        foreach (var group in MovedGroups)
        {
            MoveGroup(oldFolder, dataFolder, group, log);
        }
    }

    private static void MoveGroup(string from, string to, string[] names, TextWriter log)
    {
        var present = names.Where(name => File.Exists(Path.Combine(from, name))).ToList();
        if (present.Count == 0)
        {
            return;
        }

        if (names.FirstOrDefault(name => File.Exists(Path.Combine(to, name))) is { } taken)
        {
            log.WriteLine($"data folder: {Path.Combine(to, taken)} exists, so {string.Join(", ", present)} stay in {from}.");
            return;
        }

        var moved = new List<string>();
        try
        {
            foreach (var name in present)
            {
                File.Move(Path.Combine(from, name), Path.Combine(to, name));
                moved.Add(name);
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(Path.Combine(to, name), AppFolders.OwnerFileMode);
                }
            }

            log.WriteLine($"data folder: moved {string.Join(", ", present)} from {from} to {to}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Half a group (a store without its journal) is worse than none: put back what went.
            foreach (var name in moved)
            {
                try
                {
                    File.Move(Path.Combine(to, name), Path.Combine(from, name));
                }
                catch (Exception back) when (back is IOException or UnauthorizedAccessException)
                {
                    log.WriteLine($"data folder: {name} could not be put back into {from}: {back.Message}");
                }
            }

            log.WriteLine($"data folder: {string.Join(", ", present)} could not be moved from {from}: {e.Message}");
        }
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(
            Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)),
            Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
