namespace Cairn.Platform.Device;

/// <summary>Opens a web page or a mail link in the system's own program.</summary>
public interface IUrlLauncher
{
    void OpenURL(string url);
}
