using Cairn.Desktop.Audio;
using Cairn.Desktop.Text;
using Cairn.Engine;
using Cairn.Platform.Database;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// The services the window provides to a world: real font metrics, the interface event system, the audio
/// device (or silence) and the device settings file; a profile folder (a quick start) also holds a store of its
/// own, and the other platform files go beside its settings.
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

        if (profile is null)
        {
            world.SetService(new DeviceSettings());
            return;
        }
        world.SetService(new DeviceSettings(Path.Combine(profile, "settings.json")));
        world.SetService<ICloudDatabase>(new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Path.Combine(profile, "cloud.sqlite") }));
    }

    /// <summary>Closes the audio device once the world is gone.</summary>
    public static void Shutdown(World world)
    {
        if (world.GetService<AudioMixer>()?.Backend is RaylibAudioBackend device) device.Dispose();
    }
}
