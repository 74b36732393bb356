namespace Cairn.Platform.Device;

/// <summary>What the game asks of the device: its unique id, its internet reachability and the app's version.</summary>
public interface IDeviceInfo
{
    /// <summary>Stable for the installation.</summary>
    string DeviceUniqueIdentifier { get; }

    NetworkReachability InternetReachability { get; }

    /// <summary>Three whole numbers joined by points: major, minor, patch.</summary>
    string AppVersion { get; }
}
