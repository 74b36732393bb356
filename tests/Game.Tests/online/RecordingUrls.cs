/*
 * Keeps requested addresses in a list and opens nothing.
 */
using Cairn.Platform.Device;

namespace Cairn.Game.Tests.online;

internal sealed class RecordingUrls : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public void OpenURL(string url) => Opened.Add(url);
}
