using Raylib_cs;

namespace Cairn.Desktop.Audio;

/// <summary>A clip's samples loaded once as a Raylib sound, and the aliases (voices sharing its buffer) that are free to reuse.</summary>
internal sealed class ClipSound
{
    public Sound Base;
    public readonly Stack<Sound> FreeAliases = new();
    public readonly List<Sound> AllAliases = new();
    /// <summary>The clip as a 16-bit WAV image in native memory, made on the first looping voice.</summary>
    public nint Wav;
    public int WavLength;
}
