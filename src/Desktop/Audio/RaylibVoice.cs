using Raylib_cs;

namespace Cairn.Desktop.Audio;

/// <summary>One sounding voice: an alias of its clip's sound, or for a looping voice a music stream over the clip's WAV.</summary>
internal sealed class RaylibVoice
{
    public required ClipSound Clip;
    public Sound Sound;
    public Music Music;
    public bool Looping;
    /// <summary>Start order, so the oldest one-shot can give way when too many sound at once.</summary>
    public long Started;
}
