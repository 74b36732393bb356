using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Music on one source, interface sounds on a second, battle and village effects on a third, all picked by
/// key. The mixer's "BGM" and "SFX" levels carry the player's settings. A battle or village clip sounds at
/// most <see cref="MAX_SFX_COUNT"/> times at once; further requests are dropped, and each play's slot comes
/// back after the clip's length on scaled time, so nothing is released while the game is paused.
/// </summary>
public sealed partial class SoundMgr : DontDestroy<SoundMgr>
{
    public const string BGM_Setting = "BGM_Setting";
    public const string SFX_Setting = "SFX_Setting";
    public const int MAX_SFX_COUNT = 5;
    private const float SilentDecibels = AudioMixer.MinDecibels;

    // A slot that comes back at Due (scaled seconds), never in the frame it was taken.
    private struct PendingRelease
    {
        public int Key;
        public bool Village;
        public double Due;
        public long Frame;
    }

    // Set by the scene.
    public AudioMixer? _audioMixer;
    public AudioSource _bgmPlayer = null!;
    public AudioSource _uiPlayer = null!;
    public AudioSource _sfxPlayer = null!;
    public AudioClip[] _bgmClips = [];
    public AudioClip[] _uiClips = [];
    public AudioClip[] _sfxClips = [];
    public AudioClip[] _villageClips = [];

    /// <summary>Plays of each battle clip still sounding.</summary>
    public readonly Dictionary<eAUDIOCLIP_SFX, int> SFX_BUFFER = new();
    /// <summary>Plays of each village clip still sounding.</summary>
    public readonly Dictionary<eAUDIOCLIP_VILLAGE, int> SFX_VILLAGE_BUFFER = new();

    /// <summary>Battle and village effects silent (the shop panel).</summary>
    public bool _isBattleMute;
    /// <summary>Effects and interface sounds silent (effect level 0).</summary>
    public bool _isSFXMute;
    /// <summary>Battle effects silent (the boss-entry and chapter-move overlays); village sounds still play.</summary>
    public bool _chapterMute;

    // Every slot that can be out at once, so releasing needs no sequence (and no garbage) per play.
    private PendingRelease[] _pending = new PendingRelease[((int)eAUDIOCLIP_SFX.Max + (int)eAUDIOCLIP_VILLAGE.BeeProjectile + 1) * MAX_SFX_COUNT];
    private int _pendingCount;

    private AudioMixer Mixer => _audioMixer ??= AudioMixer.For(World);

    protected override void OnCreateInstance()
    {
        if (_bgmPlayer is null || _uiPlayer is null || _sfxPlayer is null)
            throw new InvalidOperationException("SoundMgr: the music, interface and effect sources must be set before it wakes; build it with SoundMgr.Prefab.");
        _ = Mixer;
        ApplyStoredLevels();
        World.SceneLoaded -= OnSceneLoaded;
        World.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnActivate() => Mixer.ConfigurationChanged += OnAudioConfigurationChanged;

    protected override void OnDeactivate() => Mixer.ConfigurationChanged -= OnAudioConfigurationChanged;

    private void OnSceneLoaded(Scene scene)
    {
        if (this.Exists()) ApplyStoredLevels();
    }

    private void OnAudioConfigurationChanged() => ApplyStoredLevels();

    private void ApplyStoredLevels()
    {
        var settings = GameSettings.Of(World);
        SetBGMAudioMixerValue(ReadLevel(settings, BGM_Setting));
        SetSFXAudioMixerValue(ReadLevel(settings, SFX_Setting));
    }

    /// <summary>A stored level from 0 to 1: missing or unreadable reads as 1, anything outside is clamped.</summary>
    public static float ReadLevel(DeviceSettings settings, string key)
    {
        float value = settings.GetFloat(key, 1f);
        return float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A level from 0 to 1 as mixer decibels: 20·log10(v), and -80 dB (silence) for 0.</summary>
    public static float ToDecibels(float value) => value <= 0f ? SilentDecibels : 20f * MathF.Log10(value);

    // ---- music ----
    public void PlayBGM(eAUDIOCLIP_BGM clipKey)
    {
        if (clipKey == eAUDIOCLIP_BGM.None) return;
        var clip = _bgmClips[(int)clipKey];
        if (_bgmPlayer.Clip == clip && _bgmPlayer.IsPlaying) return;
        _bgmPlayer.Clip = clip;
        _bgmPlayer.Play();
        _bgmPlayer.Pitch = 1f;
    }

    public void StopBGMPlayer() => _bgmPlayer.Stop();

    // ---- interface ----
    public void PlayUISFXSound(eAUDIOCLIP_UI clipKey)
    {
        if (clipKey == eAUDIOCLIP_UI.None || _isSFXMute) return;
        _uiPlayer.PlayOneShot(_uiClips[(int)clipKey]);
    }

    // ---- effects ----
    public void PlaySFXSound(eAUDIOCLIP_SFX clipKey)
    {
        if (_isBattleMute || _isSFXMute || _chapterMute || clipKey == eAUDIOCLIP_SFX.None) return;
        SFX_BUFFER.TryGetValue(clipKey, out int sounding);
        if (sounding >= MAX_SFX_COUNT) return;
        SFX_BUFFER[clipKey] = sounding + 1;
        var clip = _sfxClips[(int)clipKey];
        ReleaseLater((int)clipKey, village: false, clip.Length);
        _sfxPlayer.PlayOneShot(clip);
    }

    public void PlaySFXSound(eAUDIOCLIP_VILLAGE clipKey)
    {
        if (_isBattleMute || _isSFXMute || clipKey == eAUDIOCLIP_VILLAGE.None) return;
        SFX_VILLAGE_BUFFER.TryGetValue(clipKey, out int sounding);
        if (sounding >= MAX_SFX_COUNT) return;
        SFX_VILLAGE_BUFFER[clipKey] = sounding + 1;
        var clip = _villageClips[(int)clipKey];
        ReleaseLater((int)clipKey, village: true, clip.Length);
        _sfxPlayer.PlayOneShot(clip);
    }

    private void ReleaseLater(int key, bool village, float seconds)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pending.Length * 2);
        _pending[_pendingCount++] = new PendingRelease { Key = key, Village = village, Due = Time.Time + seconds, Frame = Time.FrameCount };
    }

    // Scaled time: while the time scale is 0 nothing comes due.
    protected override void Tick()
    {
        double now = Time.Time;
        long frame = Time.FrameCount;
        int i = 0;
        while (i < _pendingCount)
        {
            ref var p = ref _pending[i];
            if (p.Frame >= frame || p.Due > now) { i++; continue; }
            if (p.Village) SFX_VILLAGE_BUFFER[(eAUDIOCLIP_VILLAGE)p.Key]--;
            else SFX_BUFFER[(eAUDIOCLIP_SFX)p.Key]--;
            p = _pending[--_pendingCount];
        }
    }

    /// <summary>Cuts every effect that is sounding; the overlap counts still run down on their own timers.</summary>
    public void StopEffectSound()
    {
        _sfxPlayer.Stop();
        _sfxPlayer.Loop = false;
    }

    // ---- levels ----
    public void SetBGMAudioMixerValue(float value) => Mixer.SetFloat(AudioMixer.Bgm, ToDecibels(value));

    public void SetSFXAudioMixerValue(float value)
    {
        Mixer.SetFloat(AudioMixer.Sfx, ToDecibels(value));
        _isSFXMute = value <= 0f;
    }

    /// <summary>Silences music and effects through the mixer, leaving the mute flags alone.</summary>
    public void SoundPause()
    {
        Mixer.SetFloat(AudioMixer.Bgm, SilentDecibels);
        Mixer.SetFloat(AudioMixer.Sfx, SilentDecibels);
    }

    public void BGPause() => Mixer.SetFloat(AudioMixer.Bgm, SilentDecibels);

    /// <summary>Restores both levels from the device settings.</summary>
    public void Replay() => ApplyStoredLevels();

    public void SetVolume(eAUDIOTYPE audioType, float volume)
    {
        switch (audioType)
        {
            case eAUDIOTYPE.Sfx:
                _sfxPlayer.Volume = volume;
                _uiPlayer.Volume = volume;
                break;
            case eAUDIOTYPE.Bgm:
                _bgmPlayer.Volume = volume;
                break;
        }
    }

    /// <summary>Seconds of a battle clip at pitch 1.</summary>
    public float GetSoundClipLength(eAUDIOCLIP_SFX clip) => _sfxClips[(int)clip].Length;
}
