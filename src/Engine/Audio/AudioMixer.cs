namespace Cairn.Engine;

/// <summary>
/// The world's audio: the backend and the two output groups "BGM" and "SFX", each with an exposed level
/// of the same name in decibels (0 = full, -80 = silent, up to +20). A level change reaches the voices that
/// are already sounding. Without a host-supplied mixer the world gets one on a <see cref="SilentAudioBackend"/>.
/// </summary>
public sealed class AudioMixer : WorldSystem
{
    public const string Bgm = "BGM";
    public const string Sfx = "SFX";
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private float _bgmDb;
    private float _sfxDb;
    private readonly List<AudioSource> _sources = new();

    public AudioMixer(IAudioBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>The world's mixer; a silent one on the world's unscaled clock is added on first use.</summary>
    public static AudioMixer For(World world)
    {
        var mixer = world.GetService<AudioMixer>();
        if (mixer is not null) return mixer;
        var time = world.Time;
        return world.AddSystem(new AudioMixer(new SilentAudioBackend(() => time.UnscaledTime)));
    }

    public IAudioBackend Backend { get; }

    /// <summary>Raised by the host when the output device changed; levels are worth re-applying then.</summary>
    public event Action? ConfigurationChanged;

    public void NotifyConfigurationChanged() => ConfigurationChanged?.Invoke();

    public static bool IsGroup(string name) => name is Bgm or Sfx;

    /// <summary>Sets an exposed level in decibels, clamped to -80..+20.</summary>
    public void SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels)) throw new ArgumentOutOfRangeException(nameof(decibels), $"AudioMixer.SetFloat: '{name}' got NaN decibels.");
        float db = Math.Clamp(decibels, MinDecibels, MaxDecibels);
        switch (name)
        {
            case Bgm: _bgmDb = db; break;
            case Sfx: _sfxDb = db; break;
            default: throw UnknownParameter(nameof(SetFloat), name);
        }
        for (int i = 0; i < _sources.Count; i++)
            if (_sources[i].OutputGroup == name) _sources[i].RefreshVolumes();
    }

    public float GetFloat(string name) => name switch
    {
        Bgm => _bgmDb,
        Sfx => _sfxDb,
        _ => throw UnknownParameter(nameof(GetFloat), name),
    };

    /// <summary>The group's level as a linear gain (0 at -80 dB and below).</summary>
    public float Gain(string group) => ToGain(GetFloat(group));

    public static float ToGain(float decibels) => decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    protected internal override void EndFrame() => Backend.Update();

    private static ArgumentException UnknownParameter(string caller, string name) =>
        new($"AudioMixer.{caller}: no exposed parameter '{name}'; the mixer exposes \"{Bgm}\" and \"{Sfx}\".", nameof(name));
}
