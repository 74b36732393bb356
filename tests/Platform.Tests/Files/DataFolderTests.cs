/*
 * Checks where the data and config folders are placed, how files move from the old folder to the
 * data folder, and that the results are readable by their owner only. Most tests lay out files
 * under a temporary root, call DataFolderSetup.Prepare with the old folder first and the data
 * folder second, and inspect names, contents, Unix modes and the log. Folder lookup is tested in a
 * child process, and one test opens a store directly to check the modes of the files it creates.
 * Dispose removes the root.
 */
using System.Runtime.Versioning;
using Cairn.Platform.Database;
using Cairn.Platform.Files;
using Cairn.Platform.Tests.Database;

namespace Cairn.Platform.Tests.Files;

// Folder and file modes are what these tests are about.
[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cairn-folders-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Has the shape the lookup gives when XDG_CONFIG_HOME is the root's "config" folder, so the
    /// lookup test can compare with it directly.
    /// </summary>
    private string Old => Path.Combine(_root, "config", "Cairn");

    private string Data => Path.Combine(_root, "data", "Cairn");

    [Fact]
    public void TheFoldersFollowTheXdgVariablesAndFallBackToTheHomeFolder()
    {
        var home = Path.Combine(_root, "home");
        var xdg = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(_root, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(_root, "config"),
        };
        // Empty variables must count as unset; otherwise the paths would not start at the home
        // folder.
        var plain = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "" };

        Assert.Equal($"{Data}\n{Old}", Folders(xdg));
        Assert.Equal($"{home}/.local/share/Cairn\n{home}/.config/Cairn", Folders(plain));
    }

    [Fact]
    public async Task TheFilesOfAnOlderVersionMoveOnceAndTheSettingsStay()
    {
        Directory.CreateDirectory(Old);
        var store = Path.Combine(Old, SqliteCloudDatabase.DefaultFileName);
        // A real database is written and closed before the move, so that opening it afterwards can
        // prove its content survived.
        using (var db = new SqliteCloudDatabase(store))
        {
            await db.GetReference("Users/u/GameData/Gold").SetRawJsonAsync("12");
        }

        // Each of these is expected to move except settings.json; every file holds its own name,
        // so a mix-up would show.
        foreach (var name in new[] { "accounts.json", "session.json", "analytics.jsonl", "device-id", "settings.json" })
        {
            File.WriteAllText(Path.Combine(Old, name), name);
            // This is mode 644, readable by group and others, so the owner-only mode found later
            // must come from Prepare.
            File.SetUnixFileMode(Path.Combine(Old, name), (UnixFileMode)0b110_100_100);
        }

        var log = new StringWriter();
        DataFolderSetup.Prepare(Old, Data, log);

        Assert.Equal(["settings.json"], Directory.GetFiles(Old).Select(Path.GetFileName));
        // GetFiles promises no order, hence the sort. The exact list also shows that no journal
        // file is left beside the moved database.
        Assert.Equal(
            new[] { "accounts.json", "analytics.jsonl", "clouddb.sqlite", "device-id", "session.json" },
            Directory.GetFiles(Data).Select(Path.GetFileName).Order());
        Assert.Equal(AppFolders.FolderMode, File.GetUnixFileMode(Data));
        Assert.All(Directory.GetFiles(Data), file => Assert.Equal(AppFolders.OwnerFileMode, File.GetUnixFileMode(file)));
        Assert.Equal("session.json", File.ReadAllText(Path.Combine(Data, "session.json")));
        using (var moved = new SqliteCloudDatabase(Path.Combine(Data, SqliteCloudDatabase.DefaultFileName)))
        {
            Assert.Equal("12", (await moved.GetReference("Users/u/GameData/Gold").GetAsync()).GetRawJsonValue());
        }

        Assert.Contains("moved", log.ToString());

        // The second run finds only settings.json in the old folder, so it has nothing to move and
        // must log nothing.
        var again = new StringWriter();
        DataFolderSetup.Prepare(Old, Data, again);
        Assert.Equal("", again.ToString());
    }

    [Fact]
    public void AFileTheDataFolderHasAlreadyWinsAndTheOldOneIsLeftWithItsJournal()
    {
        Directory.CreateDirectory(Old);
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "clouddb.sqlite"), "new");
        File.WriteAllText(Path.Combine(Old, "clouddb.sqlite"), "old");
        // The journal belongs to the old database. Moved next to the new one, it would be paired
        // with a file it does not describe, so it has to stay.
        File.WriteAllText(Path.Combine(Old, "clouddb.sqlite-wal"), "old journal");
        File.WriteAllText(Path.Combine(Old, "device-id"), "abc");

        var log = new StringWriter();
        DataFolderSetup.Prepare(Old, Data, log);

        Assert.Equal("new", File.ReadAllText(Path.Combine(Data, "clouddb.sqlite")));
        Assert.False(File.Exists(Path.Combine(Data, "clouddb.sqlite-wal")));
        Assert.Equal("old journal", File.ReadAllText(Path.Combine(Old, "clouddb.sqlite-wal")));
        // The choice is made file by file: device-id has no counterpart in the data folder and
        // moves although the database stays.
        Assert.Equal("abc", File.ReadAllText(Path.Combine(Data, "device-id")));
        Assert.Contains("stay in", log.ToString());
    }

    [Fact]
    public void AnExistingDataFolderAndItsFilesAreMadeOwnerOnly()
    {
        Directory.CreateDirectory(Data);
        var file = Path.Combine(Data, "analytics.jsonl");
        File.WriteAllText(file, "{}");
        // Starts from modes 755 and 644, so Prepare has to tighten a folder and file that it did
        // not create.
        File.SetUnixFileMode(Data, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);

        DataFolderSetup.Prepare(Old, Data, TextWriter.Null);

        Assert.Equal(AppFolders.FolderMode, File.GetUnixFileMode(Data));
        Assert.Equal(AppFolders.OwnerFileMode, File.GetUnixFileMode(file));
    }

    [Fact]
    public async Task AStoreCreatesItsFileOwnerOnly()
    {
        var file = Path.Combine(_root, "store", "clouddb.sqlite");
        using (var db = new SqliteCloudDatabase(file))
        {
            await db.GetReference("a").SetRawJsonAsync("1");
            // Checked while the database is open, because SQLite normally deletes the -wal file
            // when the last connection closes.
            Assert.Equal(AppFolders.OwnerFileMode, File.GetUnixFileMode(file));
            Assert.Equal(AppFolders.OwnerFileMode, File.GetUnixFileMode(file + "-wal"));
        }
    }

    private static string Folders(Dictionary<string, string> environment)
    {
        // Environment variables belong to the whole process, so a child is started with its own
        // set instead of changing this one's.
        using var child = ChildProcess.StartWith(null, environment, "folders", "-");
        // The output is read to its end before waiting, as a child blocked on a full pipe would
        // not exit.
        var printed = child.ReadToEnd();
        Assert.Equal(0, child.WaitForExit());
        return printed;
    }

    public void Dispose()
    {
        try
        {
            // DirectoryNotFoundException is an IOException, so a test that never created the root
            // also ends quietly.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
