namespace Cairn.Engine;

/// <summary>
/// Plays clips into an output group of the world's <see cref="AudioMixer"/>. <see cref="Play"/> restarts the
/// source's own clip; <see cref="PlayOneShot"/> adds an overlapping voice that ignores <see cref="Loop"/>;
/// <see cref="Stop"/> cuts both. Volume, pitch, mute and the mixer level apply to voices already sounding.
/// A source that is switched off stops, and does not start while off.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = new();
    private int _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private string _group = AudioMixer.Sfx;
    private AudioMixer? _mixer;

    public AudioClip? Clip { get; set; }
    /// <summary>Whether <see cref="Play"/> loops; read when it starts.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); RefreshVolumes(); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: Pitch must be a number.");
            _pitch = value;
            var backend = Mixer.Backend;
            if (_main != 0) backend.SetPitch(_main, value);
            foreach (var (voice, _) in _oneShots) backend.SetPitch(voice, value);
        }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; RefreshVolumes(); }
    }

    /// <summary>"BGM" or "SFX".</summary>
    public string OutputGroup
    {
        get => _group;
        set
        {
            if (!AudioMixer.IsGroup(value)) throw new ArgumentException($"{this}: no output group '{value}'; use \"{AudioMixer.Bgm}\" or \"{AudioMixer.Sfx}\".", nameof(value));
            _group = value;
            RefreshVolumes();
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is sounding (one-shots not counted).</summary>
    public bool IsPlaying => _main != 0 && Mixer.Backend.IsPlaying(_main);

    /// <summary>Voices of this source still sounding, one-shots included.</summary>
    public int VoiceCount
    {
        get
        {
            var backend = Mixer.Backend;
            int n = _main != 0 && backend.IsPlaying(_main) ? 1 : 0;
            foreach (var (voice, _) in _oneShots) if (backend.IsPlaying(voice)) n++;
            return n;
        }
    }

    private AudioMixer Mixer => _mixer ??= AudioMixer.For(World);

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what <see cref="Play"/> started before; nothing without a clip.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        var backend = Mixer.Backend;
        if (_main != 0) backend.Stop(_main);
        _main = backend.Play(Clip, EffectiveVolume(1f), _pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        var backend = Mixer.Backend;
        PruneOneShots(backend);
        float scale = Math.Max(0f, volumeScale);
        _oneShots.Add((backend.Play(clip, EffectiveVolume(scale), _pitch, false), scale));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (_main == 0 && _oneShots.Count == 0) return;
        var backend = Mixer.Backend;
        if (_main != 0) backend.Stop(_main);
        _main = 0;
        foreach (var (voice, _) in _oneShots) backend.Stop(voice);
        _oneShots.Clear();
    }

    internal void RefreshVolumes()
    {
        if (_mixer is null || (_main == 0 && _oneShots.Count == 0)) return;
        var backend = _mixer.Backend;
        if (_main != 0) backend.SetVolume(_main, EffectiveVolume(1f));
        foreach (var (voice, scale) in _oneShots) backend.SetVolume(voice, EffectiveVolume(scale));
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale * Mixer.Gain(_group);

    private void PruneOneShots(IAudioBackend backend)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    protected internal override void OnActivate() => Mixer.AddSource(this);

    protected internal override void OnDeactivate()
    {
        Stop();
        Mixer.RemoveSource(this);
    }
}
