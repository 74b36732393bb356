/*
 * Tests the sound manager against a silent audio backend, whose play count tells whether a request
 * really sounded. The constructor registers the settings, fetches the mixer and its backend, and
 * creates the manager with short generated clips, so overlap limits can be checked by stepping the
 * world for a fraction of a second. The tests cover overlap counts, levels and mutes, music
 * changes, stored settings and the small scene helpers. Settings live in a temporary file of their
 * own, deleted at the end.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

public sealed class SoundTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const float ClipSeconds = 0.5f;

    private readonly string _settingsFile = Path.Combine(Path.GetTempPath(), "cairn-sound-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly World _world = new(seed: 1);
    private readonly DeviceSettings _settings;
    private readonly SoundMgr _sound;
    private readonly AudioMixer _mixer;
    private readonly SilentAudioBackend _backend;

    public SoundTests()
    {
        _settings = new DeviceSettings(_settingsFile);
        // Registered before the manager is created, because the manager applies the stored levels
        // at its creation.
        _world.SetService(_settings);
        _mixer = AudioMixer.For(_world);
        _backend = (SilentAudioBackend)_mixer.Backend;
        _sound = _world.Instantiate(SoundMgr.Prefab(
            Clips<eAUDIOCLIP_BGM>((int)eAUDIOCLIP_BGM.Max, 4f),
            Clips<eAUDIOCLIP_UI>((int)eAUDIOCLIP_UI.BossEnter + 1, ClipSeconds),
            Clips<eAUDIOCLIP_SFX>((int)eAUDIOCLIP_SFX.Max, ClipSeconds),
            Clips<eAUDIOCLIP_VILLAGE>((int)eAUDIOCLIP_VILLAGE.BeeProjectile + 1, ClipSeconds))).GetComponent<SoundMgr>()!;
    }

    public void Dispose()
    {
        // The world goes first, so nothing in it is still running when the settings file is
        // removed. File.Delete does not throw when the file was never written.
        _world.Dispose();
        File.Delete(_settingsFile);
    }

    private static AudioClip[] Clips<TKey>(int count, float seconds) where TKey : struct, Enum
    {
        // The clips are empty samples at a low rate, so 0.5 s takes just 500 values. Clip i is
        // named after the key with value i, which needs the keys to run from 0 without gaps.
        const int rate = 1000;
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++)
            clips[i] = new AudioClip(Enum.GetName(typeof(TKey), i)!, rate, new float[(int)(seconds * rate)]);
        return clips;
    }

    private void StepSeconds(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) _world.Step(Frame);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_battle_clip_sounds_five_times_at_once_and_frees_a_slot_after_its_length_on_game_time(float timeScale, bool freed)
    {
        // The sixth request is one over the limit of five and must be dropped without being
        // counted.
        for (int i = 0; i < 6; i++) _sound.PlaySFXSound(eAUDIOCLIP_SFX.Hit);
        Assert.Equal(SoundMgr.MAX_SFX_COUNT, _backend.PlayCount);
        Assert.Equal(5, _sound.SFX_BUFFER[eAUDIOCLIP_SFX.Hit]);

        // Set only after the clips have started. At scale 0 game time stands still, so the five
        // counts never run down and the next request is refused. At scale 1 all five have ended
        // after 0.6 s, so the new one brings the plays to 6 and the count to 1.
        _world.Time.TimeScale = timeScale;
        StepSeconds(ClipSeconds + 0.1f);
        _sound.PlaySFXSound(eAUDIOCLIP_SFX.Hit);

        Assert.Equal(freed ? 6 : 5, _backend.PlayCount);
        Assert.Equal(freed ? 1 : 5, _sound.SFX_BUFFER[eAUDIOCLIP_SFX.Hit]);
    }

    [Fact]
    public void Village_clips_have_their_own_overlap_counts()
    {
        for (int i = 0; i < 7; i++) _sound.PlaySFXSound(eAUDIOCLIP_VILLAGE.Hook);
        _sound.PlaySFXSound(eAUDIOCLIP_SFX.Hit);
        // Five of the seven Hook requests sound, and the battle clip adds one because it is
        // counted separately.
        Assert.Equal(6, _backend.PlayCount);
        Assert.Equal(5, _sound.SFX_VILLAGE_BUFFER[eAUDIOCLIP_VILLAGE.Hook]);
        StepSeconds(ClipSeconds + 0.1f);
        // The key stays in the table with a count of 0 after its clips have ended.
        Assert.Equal(0, _sound.SFX_VILLAGE_BUFFER[eAUDIOCLIP_VILLAGE.Hook]);
    }

    [Theory]
    [InlineData(0f, -80f, true)]
    [InlineData(0.5f, -6.0206f, false)]
    [InlineData(1f, 0f, false)]
    public void Levels_become_decibels_and_an_effect_level_of_0_mutes_effects_and_interface_sounds(float level, float decibels, bool muted)
    {
        _sound.SetBGMAudioMixerValue(level);
        _sound.SetSFXAudioMixerValue(level);

        // The values match 20 · log10(level): 0.5 gives -6.0206. Level 0 has no finite logarithm,
        // so it is held at -80.
        Assert.Equal(decibels, _mixer.GetFloat(AudioMixer.Bgm), 3);
        Assert.Equal(decibels, _mixer.GetFloat(AudioMixer.Sfx), 3);
        Assert.Equal(muted, _sound._isSFXMute);
        _sound.PlayUISFXSound(eAUDIOCLIP_UI.Button_0);
        _sound.PlaySFXSound(eAUDIOCLIP_SFX.Swing);
        _sound.PlaySFXSound(eAUDIOCLIP_VILLAGE.Pistol);
        // One interface, one battle and one village clip are requested, so either all three sound
        // or none does.
        Assert.Equal(muted ? 0 : 3, _backend.PlayCount);
    }

    [Fact]
    public void Music_is_not_restarted_for_the_clip_already_playing_but_is_after_another()
    {
        _sound.PlayBGM(eAUDIOCLIP_BGM.Main_0);
        // The music clips last 4 s, so after one second the first is still playing and the second
        // request must be ignored.
        StepSeconds(1f);
        _sound.PlayBGM(eAUDIOCLIP_BGM.Main_0);
        Assert.Equal(1, _backend.PlayCount);

        _sound.PlayBGM(eAUDIOCLIP_BGM.Dungeon);
        // The changed pitch shows that starting another clip sets it back to 1.
        _sound._bgmPlayer.Pitch = 1.5f;
        _sound.PlayBGM(eAUDIOCLIP_BGM.Main_0);

        Assert.Equal(3, _backend.PlayCount);
        Assert.Same(_sound._bgmClips[(int)eAUDIOCLIP_BGM.Main_0], _sound._bgmPlayer.Clip);
        Assert.Equal(1f, _sound._bgmPlayer.Pitch);
        Assert.True(_sound._bgmPlayer.IsPlaying);
    }

    [Theory]
    [InlineData(false, false, true, true, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, false, false, false, true)]
    public void Mute_switches_silence_what_they_own(bool battleMute, bool chapterMute, bool battlePlays, bool villagePlays, bool uiPlays)
    {
        // The battle mute silences battle and village clips, the chapter mute battle clips alone,
        // and interface sounds pass through both.
        _sound._isBattleMute = battleMute;
        _sound._chapterMute = chapterMute;

        int before = _backend.PlayCount;
        _sound.PlaySFXSound(eAUDIOCLIP_SFX.EnemyDie);
        Assert.Equal(battlePlays, _backend.PlayCount > before);
        // The count is taken again before each request, so that a sound from the step before is
        // not mistaken for this one.
        before = _backend.PlayCount;
        _sound.PlaySFXSound(eAUDIOCLIP_VILLAGE.BearSlash);
        Assert.Equal(villagePlays, _backend.PlayCount > before);
        before = _backend.PlayCount;
        _sound.PlayUISFXSound(eAUDIOCLIP_UI.BossEnter);
        Assert.Equal(uiPlays, _backend.PlayCount > before);
    }

    [Fact]
    public void None_keys_play_nothing()
    {
        _sound.PlayBGM(eAUDIOCLIP_BGM.None);
        _sound.PlayUISFXSound(eAUDIOCLIP_UI.None);
        _sound.PlaySFXSound(eAUDIOCLIP_SFX.None);
        _sound.PlaySFXSound(eAUDIOCLIP_VILLAGE.None);
        Assert.Equal(0, _backend.PlayCount);
        // A None key must be turned away before the count is touched, or an entry for it would
        // appear here.
        Assert.Empty(_sound.SFX_BUFFER);
        Assert.Empty(_sound.SFX_VILLAGE_BUFFER);
    }

    [Fact]
    public void Stored_levels_are_applied_at_creation_after_a_scene_load_an_output_change_and_a_replay()
    {
        // With nothing stored yet the level is 0 dB, which is full volume.
        Assert.Equal(0f, _mixer.GetFloat(AudioMixer.Bgm));

        _settings.SetFloat(SoundMgr.BGM_Setting, 0.5f);
        _settings.SetFloat(SoundMgr.SFX_Setting, 0f);
        _world.LoadScene(new SceneDefinition("Game", _ => { }));
        Assert.Equal(-6.0206f, _mixer.GetFloat(AudioMixer.Bgm), 3);
        Assert.Equal(-80f, _mixer.GetFloat(AudioMixer.Sfx));
        // The stored level of 0 must reach the mute flag as well as the mixer, since the flag is
        // what stops effects from being played at all.
        Assert.True(_sound._isSFXMute);

        _settings.SetFloat(SoundMgr.SFX_Setting, 1f);
        _mixer.NotifyConfigurationChanged();
        Assert.Equal(0f, _mixer.GetFloat(AudioMixer.Sfx));
        Assert.False(_sound._isSFXMute);

        // Pausing drops both groups to -80 but leaves the stored levels alone, which is how Replay
        // can bring back -6.0206 and 0.
        _sound.SoundPause();
        Assert.Equal(-80f, _mixer.GetFloat(AudioMixer.Bgm));
        Assert.Equal(-80f, _mixer.GetFloat(AudioMixer.Sfx));
        _sound.Replay();
        Assert.Equal(-6.0206f, _mixer.GetFloat(AudioMixer.Bgm), 3);
        Assert.Equal(0f, _mixer.GetFloat(AudioMixer.Sfx));
    }

    [Fact]
    public void Stopping_effects_cuts_them_while_their_counts_still_run_down()
    {
        _sound.PlaySFXSound(eAUDIOCLIP_SFX.Laser);
        // Switched on by hand to show that stopping also clears looping.
        _sound._sfxPlayer.Loop = true;
        _sound.StopEffectSound();
        Assert.Equal(0, _sound._sfxPlayer.VoiceCount);
        Assert.False(_sound._sfxPlayer.Loop);
        // The voice is gone, but its count runs on for the clip's length, so a stopped sound still
        // takes up one of the five places until then.
        Assert.Equal(1, _sound.SFX_BUFFER[eAUDIOCLIP_SFX.Laser]);
        StepSeconds(ClipSeconds + 0.1f);
        Assert.Equal(0, _sound.SFX_BUFFER[eAUDIOCLIP_SFX.Laser]);
    }

    [Fact]
    public void Scene_helpers_play_a_button_sound_and_a_delayed_sound_on_activation()
    {
        var buttonObject = new GameObject("Button", _world.ActiveScene, ui: true);
        var button = buttonObject.AddComponent<Button>();
        ButtonSoundToggle.Attach(button, eAUDIOCLIP_UI.Tab);
        button.OnClick.Invoke();
        // The backend numbers plays from 1, so the play count is also the number of the latest
        // play.
        Assert.Same(_sound._uiClips[(int)eAUDIOCLIP_UI.Tab], _backend.ClipOf(_backend.PlayCount));

        var player = new GameObject("Sparkle", _world.ActiveScene);
        // The object is off while the component is added, so its enabling, and with it the delay,
        // starts only at the later SetActive(true).
        player.SetActive(false);
        player.AddComponent(new SimpleSFXSoundPlay { _playWithEnable = true, _delay = 0.2f, _sfxSound = eAUDIOCLIP_SFX.Meteor });
        player.SetActive(true);
        // At 0.15 s the 0.2 s delay is still running and only the button has sounded; the next 0.1
        // s takes it past the delay.
        StepSeconds(0.15f);
        Assert.Equal(1, _backend.PlayCount);
        StepSeconds(0.1f);
        Assert.Equal(2, _backend.PlayCount);
        Assert.Same(_sound._sfxClips[(int)eAUDIOCLIP_SFX.Meteor], _backend.ClipOf(2));
    }
}
