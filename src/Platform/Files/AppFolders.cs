namespace Cairn.Platform.Files;

/// <summary>
/// Where the game keeps its files for the current user: the data folder (the store, the account files, the
/// logs, the device id) under <c>$XDG_DATA_HOME</c> (~/.local/share/Cairn), the device settings under
/// <c>$XDG_CONFIG_HOME</c> (~/.config/Cairn). What is in the data folder is the player's alone: the folder
/// is 0700 and its files 0600.
/// </summary>
public static class AppFolders
{
    public const string AppName = "Cairn";

    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public const UnixFileMode OwnerFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string Data =>
        Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            AppName);

    public static string Config =>
        Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            AppName);

    /// <summary>Creates <paramref name="folder"/> (and its missing parents) owner-only; an existing folder
    /// and the files directly in it are made owner-only too, as older versions left them readable.</summary>
    public static void EnsureOwnerOnly(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        if (!Directory.Exists(folder))
        {
            var parent = Path.GetDirectoryName(Path.GetFullPath(folder));
            if (!string.IsNullOrEmpty(parent))
            {
                Directory.CreateDirectory(parent);
            }

            Directory.CreateDirectory(folder, FolderMode);
        }

        File.SetUnixFileMode(folder, FolderMode);
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            // A link may point at any file of the user's: only the folder's own files are changed.
            var info = new FileInfo(file);
            if (info.LinkTarget is null && (info.UnixFileMode & ~OwnerFileMode) != 0)
            {
                File.SetUnixFileMode(file, OwnerFileMode);
            }
        }
    }

    /// <summary>Options that create the file readable and writable by its owner only.</summary>
    public static FileStreamOptions OwnerOnly(FileMode mode, FileAccess access, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerFileMode;
        }

        return options;
    }
}
