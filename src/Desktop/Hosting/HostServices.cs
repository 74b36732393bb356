using Cairn.Desktop.Audio;
using Cairn.Desktop.Text;
using Cairn.Engine;
using Cairn.Platform.Clipboard;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// The services the window provides to a world: real font metrics, the interface event system, the audio
/// device (or silence), the desktop clipboard and the device settings file, in a profile folder of its own when one is given (a quick start).
/// </summary>
internal static class HostServices
{
    public static void Install(World world, GlyphAtlas glyphs, TextWriter log, string? profile = null)
    {
        world.SetService<IFontMetrics>(new RaylibFontMetrics(glyphs));
        EventSystem.For(world);

        IAudioBackend? backend = RaylibAudioBackend.TryOpen();
        if (backend is null)
        {
            log.WriteLine("audio: no output device; running silent.");
            var time = world.Time;
            backend = new SilentAudioBackend(() => time.UnscaledTime);
        }
        world.AddSystem(new AudioMixer(backend));

        world.SetService<IClipboard>(new DesktopClipboard(log));
        world.SetService(profile is null ? new DeviceSettings() : new DeviceSettings(Path.Combine(profile, "settings.json")));
    }

    /// <summary>Closes the audio device once the world is gone.</summary>
    public static void Shutdown(World world)
    {
        if (world.GetService<AudioMixer>()?.Backend is RaylibAudioBackend device) device.Dispose();
    }
}
