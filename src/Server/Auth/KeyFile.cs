using System.Security.Cryptography;
using Cairn.Platform.Files;

namespace Cairn.Server.Auth;

/// <summary>
/// A secret kept in a file of the server's settings: read when present, else 32 random bytes written to a new
/// file readable by its owner only. The key is never logged; only the file's name is.
/// </summary>
internal static class KeyFile
{
    /// <summary>The file a setting names; unset, <paramref name="name"/> in the server's folder of the user's data folder.</summary>
    public static string PathOf(string setting, string name) =>
        Path.GetFullPath(string.IsNullOrWhiteSpace(setting) ? Path.Combine(AppFolders.Data, "server", name) : setting);

    public static byte[] LoadOrCreate(string path, string what)
    {
        path = Path.GetFullPath(path);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string text = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            try
            {
                using var file = new FileStream(path, AppFolders.OwnerOnly(FileMode.CreateNew, FileAccess.Write));
                using var writer = new StreamWriter(file);
                writer.Write(text);
                Console.Error.WriteLine($"cairn server: a new {what} was written to '{path}' (readable by its owner only).");
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another instance made it first: its key counts.
            }
        }

        byte[] key = System.Text.Encoding.UTF8.GetBytes(File.ReadAllText(path).Trim());
        if (key.Length < 16) throw new InvalidOperationException($"The {what} in '{path}' is shorter than 16 characters.");
        return key;
    }
}
