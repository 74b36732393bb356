namespace Cairn.Engine;

/// <summary>
/// Mono float samples (-1..1) at a sample rate, found by key. The samples may be synthesised on first use,
/// so a headless run that never plays a sound never pays for it; the length is known up front.
/// <see cref="BackendHandle"/> belongs to the audio backend, which caches its own copy of the sound there.
/// </summary>
public sealed class AudioClip
{
    private Func<float[]>? _synthesise;
    private float[]? _samples;

    public AudioClip(string key, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(key, sampleRate, samples.Length);
        Key = key;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples made by <paramref name="synthesise"/> when first needed.</summary>
    public AudioClip(string key, int sampleRate, int sampleCount, Func<float[]> synthesise)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        Validate(key, sampleRate, sampleCount);
        Key = key;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _synthesise = synthesise;
    }

    public string Key { get; }
    public string Name => Key;
    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }
    public int SampleCount { get; }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => SampleCount / (float)SampleRate;
    public bool IsLoaded => _samples is not null;

    public float[] Samples
    {
        get
        {
            if (_samples is not null) return _samples;
            var made = _synthesise!() ?? throw new InvalidOperationException($"AudioClip '{Key}': the synthesiser returned no samples.");
            if (made.Length != SampleCount)
                throw new InvalidOperationException($"AudioClip '{Key}': the synthesiser made {made.Length} samples, declared {SampleCount}.");
            _samples = made;
            _synthesise = null;
            return made;
        }
    }

    /// <summary>The backend's cached sound; engine code never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip '{Key}' {Length:0.###}s";

    private static void Validate(string key, int sampleRate, int sampleCount)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"AudioClip '{key}': sample rate {sampleRate} must be positive.");
        if (sampleCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleCount), $"AudioClip '{key}': sample count {sampleCount} must not be negative.");
    }
}
