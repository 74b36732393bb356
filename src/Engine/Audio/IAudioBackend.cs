namespace Cairn.Engine;

/// <summary>
/// What plays sound: voices started from clips, each with its own volume (0..1, mixer level already
/// applied), pitch (playback rate, 1 = as recorded) and loop flag. Voice ids are never 0. Called on the
/// game loop only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>Stops a voice; an unknown or finished id is ignored.</summary>
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>True while the voice sounds (a looping voice until stopped).</summary>
    bool IsPlaying(int voice);
    /// <summary>Once a frame, after the game's updates: recycle finished voices.</summary>
    void Update();
}
