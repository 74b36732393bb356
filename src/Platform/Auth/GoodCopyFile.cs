using System.Text.Json;
using Cairn.Platform.Files;

namespace Cairn.Platform.Auth;

/// <summary>
/// A small JSON file that keeps its previous good copy ("&lt;name&gt;.bak") on every write. A damaged file is
/// moved aside under a dated name ("&lt;name&gt;.damaged-&lt;UTC date and time&gt;") and the good copy put back
/// in its place, each step in one log line, so nothing that was in either file is lost. Files are written
/// whole through a temporary file and readable by their owner only.
/// </summary>
internal static class GoodCopyFile
{
    public static string BackupOf(string path) => path + ".bak";

    /// <summary>
    /// The file's content, or its good copy's when the file is damaged or missing; null when neither exists or
    /// neither reads. <paramref name="parse"/> throws <see cref="JsonException"/> on content it cannot use.
    /// </summary>
    public static T? Read<T>(string path, Func<byte[], T> parse, TextWriter log) where T : class
    {
        string backup = BackupOf(path);
        if (TryRead(path, parse, out var value, out bool damaged)) return value;
        if (damaged) KeepAside(path, log);
        if (!TryRead(backup, parse, out value, out bool backupDamaged))
        {
            if (backupDamaged) KeepAside(backup, log);
            return null;
        }
        // The good copy goes back under the file's name; the copy itself stays as the good copy.
        Write(path, File.ReadAllBytes(backup), keepPrevious: false);
        log.WriteLine($"{nameof(GoodCopyFile)}: '{path}' was {(damaged ? "damaged" : "missing")}; its previous good copy was put back.");
        return value;
    }

    /// <summary>Writes <paramref name="bytes"/> whole; the file it replaces becomes the good copy when <paramref name="keepPrevious"/>.</summary>
    public static void Write(string path, byte[] bytes, bool keepPrevious = true)
    {
        string dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        string temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, AppFolders.OwnerOnly(FileMode.CreateNew, FileAccess.Write)))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // Callers write only over a file they have just read whole, so the one replaced is a good copy.
            if (keepPrevious && File.Exists(path)) File.Replace(temp, path, BackupOf(path), ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes the file and its good copy.</summary>
    public static void Delete(string path)
    {
        TryDelete(path);
        TryDelete(BackupOf(path));
    }

    private static bool TryRead<T>(string path, Func<byte[], T> parse, out T? value, out bool damaged) where T : class
    {
        value = null;
        damaged = false;
        if (!File.Exists(path)) return false;
        byte[] bytes = File.ReadAllBytes(path);
        try
        {
            value = parse(bytes);
            return true;
        }
        catch (JsonException)
        {
            damaged = true;
            return false;
        }
    }

    private static void KeepAside(string path, TextWriter log)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        log.WriteLine($"{nameof(GoodCopyFile)}: '{path}' is damaged; it was kept as '{aside}'.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
