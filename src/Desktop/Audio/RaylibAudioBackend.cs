/*
 * Hands out integer ids for voices and keeps the live ones in a dictionary; a call with an id no
 * longer there does nothing, or answers false. Update has to run regularly: it feeds the looping
 * streams and passes finished one-shots to Stop, which puts their alias back on the clip's free
 * stack. A clip's sound is cached on the clip and also listed here, so that Dispose can unload it.
 * Nothing is locked, so calls must not overlap between threads.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Cairn.Engine;
using Raylib_cs;

namespace Cairn.Desktop.Audio;

/// <summary>
/// Plays the game's clips on the audio device. A clip becomes one Raylib sound on first use; every one-shot
/// voice is an alias of it (its own volume, pitch and position over the shared samples), reused once it has
/// finished. A looping voice streams the clip as music so the loop has no gap. Too many one-shots at once
/// cut the oldest.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Looping voices don't count towards this limit.
    /// </summary>
    private const int MaxOneShots = 48;
    private const float MinimumPitch = 0.01f;

    private readonly Dictionary<int, RaylibVoice> _voices = new();
    private readonly List<ClipSound> _clips = new();
    /// <summary>
    /// Scratch list for Update, kept as a field so that a new one isn't allocated on each call.
    /// </summary>
    private readonly List<int> _finished = new();
    private int _next;
    /// <summary>
    /// Grows with each voice started; a lower number marks an older voice.
    /// </summary>
    private long _started;
    private bool _closed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the default audio device; null when there is none, so the caller falls back to silence.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Raylib.CloseAudioDevice();
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = ++_next;
        // Zero is skipped because StopOldestOneShot uses it to mean that no voice was found.
        if (id == 0) id = ++_next;
        // An empty clip still gets an id, but no voice is stored under it, so IsPlaying answers
        // false and Stop does nothing.
        if (clip.SampleCount == 0) return id;

        var sound = SoundOf(clip);
        var voice = new RaylibVoice { Clip = sound, Looping = loop, Started = ++_started };
        if (loop)
        {
            EnsureWav(sound, clip);
            // The stream reads the WAV image in place for as long as it lives, so it stays in native memory.
            fixed (byte* type = ".wav\0"u8) voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)sound.Wav, sound.WavLength);
            voice.Music.Looping = true;
            Raylib.SetMusicVolume(voice.Music, Volume(volume));
            Raylib.SetMusicPitch(voice.Music, Pitch(pitch));
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            // Stopping comes before the alias is picked, so a voice cut from this same clip frees
            // an alias that the next line can take. With 48 one-shots held, the 49th ends the one
            // with the lowest start number.
            if (CountOneShots() >= MaxOneShots) StopOldestOneShot();
            voice.Sound = sound.FreeAliases.Count > 0 ? sound.FreeAliases.Pop() : NewAlias(sound);
            // A reused alias still has the volume and pitch of its last voice, so both are set
            // before it plays.
            Raylib.SetSoundVolume(voice.Sound, Volume(volume));
            Raylib.SetSoundPitch(voice.Sound, Pitch(pitch));
            Raylib.PlaySound(voice.Sound);
        }
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Looping) Raylib.SetMusicVolume(v.Music, Volume(volume));
        else Raylib.SetSoundVolume(v.Sound, Volume(volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Looping) Raylib.SetMusicPitch(v.Music, Pitch(pitch));
        else Raylib.SetSoundPitch(v.Sound, Pitch(pitch));
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Looping ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            // A stream plays only what has been buffered, so it needs refilling here. Looping
            // voices are never collected as finished; they last until Stop or Dispose.
            if (v.Looping) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Sound)) _finished.Add(id);
        }
        foreach (int id in _finished) Stop(id);
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        // The clip itself carries its loaded sound, so later plays skip the upload.
        if (clip.BackendHandle is ClipSound known) return known;
        var samples = clip.Samples;
        var sound = new ClipSound();
        fixed (float* data = samples)
        {
            // Float samples go in as they are; Raylib converts them to the device's format.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            // Raylib copies the samples into its own buffer, so the array needs pinning only for
            // this call.
            sound.Base = Raylib.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = sound;
        _clips.Add(sound);
        return sound;
    }

    private static Sound NewAlias(ClipSound sound)
    {
        var alias = Raylib.LoadSoundAlias(sound.Base);
        // Recorded for good, whether free or in use, because Dispose unloads aliases from this
        // list.
        sound.AllAliases.Add(alias);
        return alias;
    }

    /// <summary>A 16-bit mono WAV image of the clip: Raylib streams music only from an encoded file.</summary>
    private static void EnsureWav(ClipSound sound, AudioClip clip)
    {
        // One image serves all looping voices of the clip and is kept until Dispose.
        if (sound.Wav != 0) return;
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        // The header takes 44 bytes and each sample two: 1000 samples give 2000 data bytes and a
        // length of 2044.
        int length = 44 + dataBytes;
        byte* wav = (byte*)NativeMemory.Alloc((nuint)length);
        var header = new Span<byte>(wav, 44);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out the first 8 bytes, so a 2044-byte image stores 2036.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], length - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        // Format 1 is plain PCM; the next field is the single channel.
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        // Bytes per second: at 44100 samples per second this is 88200.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        short* pcm = (short*)(wav + 44);
        // Clamping keeps loud samples from overflowing a short. The cast truncates, so 0.5 becomes
        // 16383 and -1 becomes -32767.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        sound.Wav = (nint)wav;
        sound.WavLength = length;
    }

    private int CountOneShots()
    {
        int n = 0;
        foreach (var v in _voices.Values) if (!v.Looping) n++;
        return n;
    }

    private void StopOldestOneShot()
    {
        int oldest = 0;
        // Starting from the largest value lets the first one-shot met become the candidate.
        long when = long.MaxValue;
        foreach (var (id, v) in _voices)
            if (!v.Looping && v.Started < when) { when = v.Started; oldest = id; }
        if (oldest != 0) Stop(oldest);
    }

    private static void Release(RaylibVoice v)
    {
        if (v.Looping)
        {
            // Only the stream is unloaded; the WAV image stays for the clip's next loop.
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            return;
        }
        Raylib.StopSound(v.Sound);
        // The alias stays loaded and becomes available to the clip's next one-shot.
        v.Clip.FreeAliases.Push(v.Sound);
    }

    private static float Volume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>
    /// The sign is dropped and the result kept above zero: -0.5 gives 0.5, 0 gives 0.01, and NaN
    /// plays at normal pitch.
    /// </summary>
    private static float Pitch(float pitch) => float.IsNaN(pitch) ? 1f : MathF.Max(MathF.Abs(pitch), MinimumPitch);

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        // Voices go first, since streams read the WAV memory and aliases share the base sound's
        // samples, both released below.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var clip in _clips)
        {
            foreach (var alias in clip.AllAliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(clip.Base);
            if (clip.Wav != 0) NativeMemory.Free((void*)clip.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
