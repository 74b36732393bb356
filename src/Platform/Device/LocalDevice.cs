using System.Reflection;
using System.Runtime.InteropServices;
using Cairn.Platform.Files;

namespace Cairn.Platform.Device;

/// <summary>
/// This machine as the game's device. It is always on the local network unless the developer switch
/// <see cref="Offline"/> says it has no connection.
/// </summary>
public sealed class LocalDevice : IDeviceInfo
{
    private volatile bool _offline;

    public LocalDevice(string deviceUniqueIdentifier, string appVersion, bool offline = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(deviceUniqueIdentifier);
        ArgumentException.ThrowIfNullOrWhiteSpace(appVersion);
        DeviceUniqueIdentifier = deviceUniqueIdentifier;
        AppVersion = appVersion;
        _offline = offline;
    }

    /// <summary>device-id in the user's data folder.</summary>
    public static string DefaultIdPath => Path.Combine(AppFolders.Data, "device-id");

    public string DeviceUniqueIdentifier { get; }

    public string AppVersion { get; }

    public string DeviceModel { get; } = $"Desktop PC ({RuntimeInformation.OSArchitecture})";

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    /// <summary>Fixed by the build configuration: a debug build is a development build, a release build never is. Tests may set it.</summary>
    public bool IsDevelopmentBuild { get; internal init; } = BuiltForDevelopment;

#if DEBUG
    private const bool BuiltForDevelopment = true;
#else
    private const bool BuiltForDevelopment = false;
#endif

    /// <summary>Reports no internet reachability while set.</summary>
    public bool Offline
    {
        get => _offline;
        set => _offline = value;
    }

    public NetworkReachability InternetReachability =>
        _offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// The installation's id: read from <paramref name="path"/>, or made (32 hex digits) and stored there on
    /// first use. When the file cannot be written the id holds for this run only.
    /// </summary>
    public static string LoadOrCreateId(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length > 0)
                {
                    return stored;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LocalDevice: '{path}' could not be read: {e.Message}");
        }

        string id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Another copy may have made one meanwhile; the first file wins.
            using (var stream = new FileStream(path, AppFolders.OwnerOnly(FileMode.CreateNew, FileAccess.Write)))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(id);
            }

            return id;
        }
        catch (IOException) when (File.Exists(path))
        {
            return File.ReadAllText(path).Trim() is { Length: > 0 } winner ? winner : id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LocalDevice: '{path}' could not be written: {e.Message}");
            return id;
        }
    }

    /// <summary>The assembly's version as major.minor.patch.</summary>
    public static string VersionOf(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var v = assembly.GetName().Version ?? new Version(0, 0, 0);
        return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}
