/*
 * Checks AudioSource, AudioMixer and the silent backend together without a sound device. The
 * backend is given the world's unscaled time as its clock, so voices run out as a test steps the
 * world, even when the game's time scale is 0. Tests count voices and starts, or read the volume
 * the backend holds for a voice. The two clips are static and shared by the tests.
 */
namespace Cairn.Engine.Tests.Audio;

public class AudioTests
{
    private static readonly AudioClip Hit = new("Hit", 1000, new float[500]);  // 0.5 s
    private static readonly AudioClip Music = new("Main_0", 1000, 2000, () => new float[2000]); // 2 s, made lazily

    private static (World world, AudioSource source, SilentAudioBackend backend) NewWorld()
    {
        var world = new World(seed: 1);
        var backend = new SilentAudioBackend(() => world.Time.UnscaledTime);
        world.AddSystem(new AudioMixer(backend));
        var source = world.CreateObject("Sfx").AddComponent<AudioSource>();
        return (world, source, backend);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_after_its_clip_length_on_real_time()
    {
        var (world, source, backend) = NewWorld();
        source.PlayOneShot(Hit);
        world.Step(0.2f);
        source.PlayOneShot(Hit);
        source.PlayOneShot(Hit);
        Assert.Equal(3, source.VoiceCount);
        Assert.False(source.IsPlaying); // one-shots are not the source's own clip

        world.Time.TimeScale = 0f; // sound plays on while the game is paused
        world.Step(0.3f);
        // The first shot started at 0 and is over at 0.5 s; the other two started at 0.2 s and
        // last until 0.7 s.
        Assert.Equal(2, source.VoiceCount);
        world.Step(0.2f);
        Assert.Equal(0, backend.ActiveVoiceCount);
        // PlayCount counts starts, so ended voices stay in it.
        Assert.Equal(3, backend.PlayCount);
    }

    [Fact]
    public void Play_restarts_the_clip_loop_holds_until_stop_and_pitch_changes_the_length()
    {
        var (world, source, _) = NewWorld();
        source.Clip = Music;
        // Assigning the clip does not make its samples. As the clip is shared, this also requires
        // that no earlier test has made them.
        Assert.False(Music.IsLoaded);
        source.Pitch = 2f;
        source.Play();
        world.Step(0.25f);
        world.Step(0.25f);
        world.Step(0.25f);
        Assert.True(source.IsPlaying);
        world.Step(0.3f);
        Assert.False(source.IsPlaying); // 2 s at double speed

        source.Loop = true;
        source.Play();
        source.PlayOneShot(Hit);
        // These 3 s are three times the clip's 1 s at double speed, so only the loop keeps it
        // playing.
        for (int i = 0; i < 10; i++) world.Step(0.3f);
        Assert.True(source.IsPlaying);
        source.Play();
        source.PlayOneShot(Hit);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Stop ends the one-shot as well as the looping clip.
        Assert.Equal(0, source.VoiceCount);
    }

    [Fact]
    public void Mixer_levels_in_decibels_reach_the_voices_already_sounding()
    {
        var (world, source, backend) = NewWorld();
        var mixer = world.Service<AudioMixer>();
        source.Volume = 0.8f;
        source.Clip = Music;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Hit, 0.5f);
        var music = 1; // voice ids count from 1
        var shot = 2;
        Assert.Equal(0.8f, backend.VolumeOf(music), 5);

        // This is about -6.02 dB, which halves the level: the clip goes from 0.8 to 0.4, and the
        // shot, at 0.8 × 0.5 = 0.4, goes to 0.2.
        mixer.SetFloat(AudioMixer.Sfx, 20f * MathF.Log10(0.5f));
        Assert.Equal(-6.0206f, mixer.GetFloat("SFX"), 3);
        Assert.Equal(0.4f, backend.VolumeOf(music), 4);
        Assert.Equal(0.2f, backend.VolumeOf(shot), 4);

        mixer.SetFloat("SFX", -80f);
        // -80 dB counts as full silence; the plain formula would leave 0.0001 of the level.
        Assert.Equal(0f, backend.VolumeOf(music));
        mixer.SetFloat("BGM", -10f); // another group: unchanged
        Assert.Equal(0f, backend.VolumeOf(music));

        source.OutputGroup = AudioMixer.Bgm;
        // The sounding voice follows its source to the new group at once and takes that group's
        // -10 dB, giving about 0.253.
        Assert.Equal(0.8f * MathF.Pow(10f, -0.5f), backend.VolumeOf(music), 4);
        source.Mute = true;
        Assert.Equal(0f, backend.VolumeOf(music));

        var e = Assert.Throws<ArgumentException>(() => mixer.SetFloat("Master", 0f));
        Assert.Contains("'Master'", e.Message);
    }

    [Fact]
    public void A_source_switched_off_stops_and_does_not_start_while_off()
    {
        var (world, source, backend) = NewWorld();
        source.Clip = Music;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.Equal(0, backend.ActiveVoiceCount);
        source.Play();
        source.PlayOneShot(Hit);
        // Only the start made before switching off is counted.
        Assert.Equal(1, backend.PlayCount);

        // This world has no mixer added, yet the source plays and AudioMixer.For gives one with a
        // silent backend.
        var headless = new World(seed: 1);
        var quiet = headless.CreateObject("Bgm").AddComponent<AudioSource>();
        quiet.Clip = Hit;
        quiet.Play();
        Assert.True(quiet.IsPlaying);
        Assert.IsType<SilentAudioBackend>(AudioMixer.For(headless).Backend);
    }
}
