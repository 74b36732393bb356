namespace Cairn.Engine;

/// <summary>
/// The backend when there is no audio device (and in tests): nothing is heard, but every voice lasts its
/// clip's length divided by its pitch on the given clock, so playing state reads as it would with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public AudioClip Clip;
        public double End;
        public float Volume;
        public float Pitch;
        public bool Loop;
    }

    private const float MinimumRate = 0.01f;

    private readonly Func<double> _clock;
    /// <summary>Voices held without growing: past any mix that sounds at once, so a new peak allocates nothing.</summary>
    private const int VoicesAhead = 512;

    private readonly Dictionary<int, Voice> _voices = new(VoicesAhead);
    private int _next;

    /// <summary><paramref name="clock"/> gives seconds; the world's unscaled time, as sound plays on in a paused game.</summary>
    public SilentAudioBackend(Func<double> clock) => _clock = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>Voices started so far, finished ones included.</summary>
    public int PlayCount { get; private set; }
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            double now = _clock();
            foreach (var v in _voices.Values) if (now < v.End) n++;
            return n;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = ++_next;
        if (id == 0) id = ++_next;
        _voices[id] = new Voice
        {
            Clip = clip,
            End = loop ? double.PositiveInfinity : _clock() + clip.Length / Rate(pitch),
            Volume = volume,
            Pitch = pitch,
            Loop = loop,
        };
        PlayCount++;
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        _voices[voice] = v;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (!v.Loop)
        {
            double now = _clock();
            v.End = now + Math.Max(0.0, v.End - now) * Rate(v.Pitch) / Rate(pitch);
        }
        v.Pitch = pitch;
        _voices[voice] = v;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && _clock() < v.End;

    /// <summary>The volume a voice was last given (0 for an unknown voice).</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public AudioClip? ClipOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Clip : null;

    public void Update()
    {
        double now = _clock();
        foreach (var (id, v) in _voices)
            if (now >= v.End) _voices.Remove(id);
    }

    private static float Rate(float pitch) => MathF.Max(MathF.Abs(pitch), MinimumRate);
}
