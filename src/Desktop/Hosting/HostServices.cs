using Cairn.Desktop.Audio;
using Cairn.Desktop.Text;
using Cairn.Engine;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// The services the window provides to a world: real font metrics, the interface event system, the audio
/// device (or silence) and the device settings file.
/// </summary>
internal static class HostServices
{
    public static void Install(World world, GlyphAtlas glyphs, TextWriter log)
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

        world.SetService(new DeviceSettings());
    }

    /// <summary>Closes the audio device once the world is gone.</summary>
    public static void Shutdown(World world)
    {
        if (world.GetService<AudioMixer>()?.Backend is RaylibAudioBackend device) device.Dispose();
    }
}
