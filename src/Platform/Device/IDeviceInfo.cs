namespace Cairn.Platform.Device;

/// <summary>
/// What the game asks of the device: its unique id, its internet reachability, the app's version, the model
/// and operating system it reports to support, and whether this is a development build.
/// </summary>
public interface IDeviceInfo
{
    /// <summary>Stable for the installation.</summary>
    string DeviceUniqueIdentifier { get; }

    NetworkReachability InternetReachability { get; }

    /// <summary>Three whole numbers joined by points: major, minor, patch.</summary>
    string AppVersion { get; }

    /// <summary>A generic name of the kind of machine with its processor architecture; never a machine or user name.</summary>
    string DeviceModel { get; }

    /// <summary>The operating system's name and version as the runtime reports it.</summary>
    string OperatingSystem { get; }

    /// <summary>True in a development build: the developers' test tools are reachable only then.</summary>
    bool IsDevelopmentBuild { get; }
}
