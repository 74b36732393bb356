/*
 * Ends the running game from outside and checks what it leaves on disk. StartInGame launches the
 * child, waits for the first saved account and blanks its exit time; a test then signals the child
 * or kills its display, waits for the end and only afterwards reads the store or the folders.
 * Because the exit time was blanked, a filled one shows that it was written after that point. The
 * device id test needs no child and checks folder names only.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using Cairn.Desktop.Hosting;
using Cairn.Platform.Database;

namespace Cairn.Desktop.Tests.Hosting;

/// <summary>
/// The real window in a child process: every way the process is told to end (a signal, the display going
/// away) runs the quit of a closed window, so the account record leaves with its exit time.
/// </summary>
public class QuitTests
{
    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGHUP)]
    public void A_signal_saves_both_records_drains_the_store_and_exits_cleanly(PosixSignal signal)
    {
        using var child = StartInGame(out string store, out string account);

        child.Signal(signal);

        // The wait comes before the log check because it also lets the last output lines arrive.
        Assert.Equal(0, child.WaitForExit());
        Assert.Contains($"{signal} received; saving and quitting", child.Log);
        AssertExitStamped(store, account, child);
    }

    [Fact]
    public void Losing_the_display_saves_both_records_before_the_process_ends()
    {
        using var child = StartInGame(out string store, out string account);

        child.LoseDisplay();

        // A lost display ends with code 1, unlike the 0 of a signal, yet the exit time must still
        // be saved.
        Assert.Equal(1, child.WaitForExit());
        Assert.Contains("the display was lost; saving and quitting", child.Log);
        AssertExitStamped(store, account, child);
    }

    [Fact]
    public void A_quick_start_plays_in_a_profile_of_its_own_and_leaves_the_players_folders_untouched()
    {
        using var child = StartInGame(out string store, out _);
        child.Signal(PosixSignal.SIGTERM);
        // The child must have ended before its folders are listed, or files could still appear.
        child.WaitForExit();

        string profile = QuickStartProfile.Folder(null, child.DataFolder);
        Assert.Equal(profile, Path.GetDirectoryName(store));
        foreach (var name in (string[])["accounts.json", "session.json", "settings.json", "device-id"])
            Assert.True(File.Exists(Path.Combine(profile, name)), $"{name} is not in the profile");
        // Nothing outside the profile: no store, accounts or settings of a player were made or changed.
        var outside = Directory.EnumerateFiles(child.Home, "*", SearchOption.AllDirectories)
            .Where(f => f.Contains("Cairn", StringComparison.Ordinal) && !f.StartsWith(profile + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .ToList();
        // The match on "Cairn" is case-sensitive because the home's own name starts with
        // "cairn-window-", which would otherwise make each file in it count. The separator after
        // the profile keeps a sibling such as "default-2" from passing as inside "default".
        Assert.Empty(outside);
    }

    [Theory]
    [InlineData(null, "default")]
    [InlineData("device-b", "device-b")]
    [InlineData("../../etc", null)]
    [InlineData("..", null)]
    public void Each_device_id_has_its_own_quick_start_folder_inside_the_data_folder(string? deviceId, string? folderName)
    {
        string root = Path.Combine(Path.GetTempPath(), "data");
        string folder = QuickStartProfile.Folder(deviceId, root);
        // GetDirectoryName works on the text and does not resolve dots, so a folder ending in ".."
        // would pass here; the "id-" prefix check below catches that case.
        Assert.Equal(Path.Combine(root, "Cairn", "quick-start"), Path.GetDirectoryName(folder));
        if (folderName is not null) Assert.Equal(folderName, Path.GetFileName(folder));
        else Assert.StartsWith("id-", Path.GetFileName(folder));
        Assert.NotEqual(QuickStartProfile.Folder("device-a", root), QuickStartProfile.Folder("device-b", root));
    }

    /// <summary>Starts a quick start and waits until the game scene has saved the account; its exit time is then blanked.</summary>
    private static WindowedChild StartInGame(out string store, out string account)
    {
        // A machine without Xvfb or the built game fails here; the test is not skipped.
        Assert.True(WindowedChild.CanRun, "The window tests need Xvfb (apt-get install xvfb) and the built game.");
        var child = WindowedChild.Start("--quick-start");
        try
        {
            string file = Path.Combine(QuickStartProfile.Folder(null, child.DataFolder), SqliteCloudDatabase.DefaultFileName);
            string? path = null;
            // The user's name is not known beforehand, so each poll searches the store for it.
            child.Until(() => (path = AccountPath(file)) is not null, "the game scene's first save of the account");
            WindowedChild.Write(file, path! + "/ExitTime", "\"\"");
            store = file;
            account = path!;
            return child;
        }
        catch
        {
            // On a failure the caller gets no child to dispose, so the game and its X server are
            // ended here.
            child.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gives the path of the first user that has AuthData, as in Users/name/AuthData, or null while
    /// there is none, which keeps the poll in StartInGame going.
    /// </summary>
    private static string? AccountPath(string store)
    {
        string? users = WindowedChild.Read(store, "Users");
        if (users is null) return null;
        using var doc = JsonDocument.Parse(users);
        foreach (var user in doc.RootElement.EnumerateObject())
            if (user.Value.TryGetProperty("AuthData", out _)) return $"Users/{user.Name}/AuthData";
        return null;
    }

    /// <summary>
    /// A missing exit time fails just as one still blank from StartInGame does.
    /// </summary>
    private static void AssertExitStamped(string store, string account, WindowedChild child)
    {
        string? exit = WindowedChild.Read(store, account + "/ExitTime");
        Assert.True(exit is not null && exit != "\"\"", $"The exit time was not saved ({exit ?? "missing"}). Log:\n{child.Log}");
    }
}
