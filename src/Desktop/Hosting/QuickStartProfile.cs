using System.Security.Cryptography;
using System.Text;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// Where a quick-start run plays: a folder of its own under the user's data folder, one per device id, with
/// its own store, settings, accounts and device id, so a smoke run never touches a player's data and two
/// quick-start copies with different device ids never sign in to one account.
/// </summary>
public static class QuickStartProfile
{
    public const string DefaultDevice = "default";

    /// <summary>"&lt;user data&gt;/Cairn/quick-start/&lt;device id&gt;"; an id that is not a plain name is hashed into one.</summary>
    public static string Folder(string? deviceId, string? dataFolder = null)
    {
        string root = dataFolder ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(root, "Cairn", "quick-start", FolderName(string.IsNullOrWhiteSpace(deviceId) ? DefaultDevice : deviceId));
    }

    private static string FolderName(string deviceId)
    {
        bool plain = deviceId.Length <= 64 && deviceId.Trim('.').Length > 0
            && deviceId.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
        return plain ? deviceId : "id-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)))[..16];
    }
}
