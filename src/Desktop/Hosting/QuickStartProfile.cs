using System.Security.Cryptography;
using System.Text;
using Cairn.Platform.Files;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// Where a quick-start run plays: a folder of its own under the user's data folder, one per device id, with
/// its own store, settings, accounts and device id, so a smoke run never touches a player's data and two
/// quick-start copies with different device ids never sign in to one account.
/// </summary>
public static class QuickStartProfile
{
    public const string DefaultDevice = "default";

    /// <summary>
    /// "&lt;game data folder&gt;/quick-start/&lt;device id&gt;"; an id that is not a plain name is hashed into one.
    /// <paramref name="userDataFolder"/> stands in for the user's data folder ($XDG_DATA_HOME).
    /// </summary>
    public static string Folder(string? deviceId, string? userDataFolder = null)
    {
        string root = userDataFolder is null ? AppFolders.Data : Path.Combine(userDataFolder, AppFolders.AppName);
        return Path.Combine(root, "quick-start", FolderName(string.IsNullOrWhiteSpace(deviceId) ? DefaultDevice : deviceId));
    }

    private static string FolderName(string deviceId)
    {
        bool plain = deviceId.Length <= 64 && deviceId.Trim('.').Length > 0
            && deviceId.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
        return plain ? deviceId : "id-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)))[..16];
    }
}
