using System.Text.RegularExpressions;
using Cairn.Platform.Files;

namespace Cairn.Platform.Device;

/// <summary>
/// The gallery of this machine: an album is a folder of that name inside <see cref="Folder"/> (beside the
/// user's data), a picture a PNG in it. The permission is always granted and there is no settings page to
/// open. Album and file names must be plain names, so neither can point anywhere else.
/// </summary>
public sealed partial class LocalGallery : IGallery
{
    private readonly TextWriter _log;

    public LocalGallery(string folder, TextWriter? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _log = log ?? Console.Error;
    }

    public string Folder { get; }

    public bool HasWritePermission => true;

    public bool CanOpenAppSettings => false;

    public void OpenAppSettings()
    {
    }

    /// <summary>Where a picture is saved; null when either name is not a plain name.</summary>
    public string? PathOf(string album, string fileName) =>
        IsPlainName(album) && IsPlainName(fileName) ? Path.Combine(Folder, album, fileName) : null;

    public bool SavePicture(ScreenPicture picture, string album, string fileName)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (PathOf(album, fileName) is not { } path || !fileName.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            _log.WriteLine($"gallery: not saved, '{album}/{fileName}' is not an album and a .png file name.");
            return false;
        }
        try
        {
            AppFolders.EnsureOwnerOnly(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, AppFolders.OwnerOnly(FileMode.Create, FileAccess.Write)))
                PngWriter.Write(stream, picture);
            File.Move(temp, path, overwrite: true);
            _log.WriteLine($"gallery: saved {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine($"gallery: {path} could not be saved: {e.Message}");
            return false;
        }
    }

    private static bool IsPlainName(string? name) => name is { Length: > 0 and <= 100 } && name != "." && name != ".." && PlainName().IsMatch(name);

    [GeneratedRegex(@"^[\p{L}\p{Nd} ._-]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PlainName();
}
