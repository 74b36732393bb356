namespace Cairn.Art;

/// <summary>
/// A small additive synthesiser writing into one mono buffer. Times and lengths are seconds, frequencies hertz.
/// In loop mode every voice that runs past the end continues from the start, so the buffer loops without a seam.
/// </summary>
internal sealed class Synth
{
    private readonly bool _loop;
    private readonly Random _rng;

    public Synth(int sampleRate, int sampleCount, bool loop, int seed)
    {
        Rate = sampleRate;
        Samples = new float[sampleCount];
        _loop = loop;
        _rng = new Random(seed);
    }

    public int Rate { get; }
    public float[] Samples { get; }
    public float Length => Samples.Length / (float)Rate;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// A tone gliding from <paramref name="from"/> to <paramref name="to"/> (exponentially). Its envelope rises over
    /// <paramref name="attack"/>, decays by e^(-decay t) and fades out over the last <paramref name="release"/>.
    /// </summary>
    public void Tone(float at, float length, float from, float to, Wave wave, float volume,
        float attack = 0.004f, float decay = 0f, float release = 0.02f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int start = (int)(at * Rate), count = (int)(length * Rate);
        double phase = 0;
        float ratio = to / from;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float u = i / (float)count;
            float f = from * MathF.Pow(ratio, u);
            if (vibratoDepth > 0) f *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Square => p < 0.5f ? 0.7f : -0.7f,
                Wave.Saw => (2f * p - 1f) * 0.7f,
                _ => p < 0.25f ? 0.7f : -0.7f,
            };
            Add(start + i, s * volume * Envelope(t, length, attack, decay, release));
        }
    }

    /// <summary>Filtered noise: a low-pass gliding from <paramref name="lowFrom"/> to <paramref name="lowTo"/> and a high-pass at <paramref name="high"/>.</summary>
    public void Noise(float at, float length, float volume, float lowFrom, float lowTo, float high = 0f,
        float attack = 0.002f, float decay = 0f, float release = 0.02f, float tremoloHz = 0f)
    {
        int start = (int)(at * Rate), count = (int)(length * Rate);
        float low = 0f, slow = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float u = i / (float)count;
            float cutoff = lowFrom * MathF.Pow(lowTo / lowFrom, u);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            float white = (float)(_rng.NextDouble() * 2 - 1);
            low += (white - low) * a;
            float s = low;
            if (high > 0f)
            {
                float b = 1f - MathF.Exp(-2f * MathF.PI * high / Rate);
                slow += (s - slow) * b;
                s -= slow;
            }
            float env = Envelope(t, length, attack, decay, release);
            if (tremoloHz > 0f) env *= 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * tremoloHz * t);
            Add(start + i, s * volume * env * 1.6f);
        }
    }

    /// <summary>A soft bell: a sine with an inharmonic partial, ringing out.</summary>
    public void Bell(float at, float length, float freq, float volume)
    {
        Tone(at, length, freq, freq, Wave.Sine, volume, 0.002f, 6f / length, 0.03f);
        Tone(at, length * 0.6f, freq * 2.76f, freq * 2.76f, Wave.Sine, volume * 0.3f, 0.002f, 10f / length, 0.02f);
    }

    /// <summary>A drum kick: a sine falling fast in pitch.</summary>
    public void Kick(float at, float volume)
    {
        Tone(at, 0.22f, 150f, 42f, Wave.Sine, volume, 0.002f, 12f, 0.03f);
        Noise(at, 0.02f, volume * 0.3f, 3000f, 3000f, 0f, 0.001f, 60f, 0.01f);
    }

    public void Snare(float at, float volume)
    {
        Noise(at, 0.16f, volume, 6000f, 3000f, 600f, 0.001f, 22f, 0.03f);
        Tone(at, 0.08f, 220f, 160f, Wave.Triangle, volume * 0.4f, 0.001f, 30f, 0.02f);
    }

    public void Hat(float at, float volume) => Noise(at, 0.05f, volume, 9000f, 9000f, 5000f, 0.001f, 60f, 0.01f);

    /// <summary>Scales the buffer to <paramref name="peak"/> and, for one-shot clips, ramps the first and last milliseconds to silence.</summary>
    public float[] Finish(float peak = 0.85f)
    {
        float max = 0f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        }
        if (!_loop)
        {
            int ramp = Math.Min(Samples.Length / 2, Rate / 400);
            for (int i = 0; i < ramp; i++)
            {
                float g = i / (float)ramp;
                Samples[i] *= g;
                Samples[Samples.Length - 1 - i] *= g;
            }
        }
        return Samples;
    }

    private static float Envelope(float t, float length, float attack, float decay, float release)
    {
        float env = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        if (decay > 0f) env *= MathF.Exp(-decay * t);
        float left = length - t;
        if (release > 0f && left < release) env *= MathF.Max(0f, left / release);
        return env;
    }

    private void Add(int index, float value)
    {
        if (index >= Samples.Length)
        {
            if (!_loop) return;
            index %= Samples.Length;
        }
        if (index < 0) return;
        Samples[index] += value;
    }
}
