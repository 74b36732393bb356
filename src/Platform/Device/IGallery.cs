namespace Cairn.Platform.Device;

/// <summary>The device's picture gallery, in albums.</summary>
public interface IGallery
{
    /// <summary>Whether the app may write pictures into the gallery.</summary>
    bool HasWritePermission { get; }

    /// <summary>Whether the device can show the app's settings page (where the permission is given).</summary>
    bool CanOpenAppSettings { get; }

    void OpenAppSettings();

    /// <summary>Saves <paramref name="picture"/> as a PNG named <paramref name="fileName"/> into the album; false when it could not.</summary>
    bool SavePicture(ScreenPicture picture, string album, string fileName);
}
