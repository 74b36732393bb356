using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A skill's own looping source. It starts only while none of the sound manager's three mute switches is set,
/// and each frame it follows its fixed level, or 0 while any of them is set.
/// </summary>
public sealed class SkillLoopSound : Component
{
    public AudioSource _source = null!;
    /// <summary>The fixed level, 0 to 1.</summary>
    public float _volume;

    public bool IsPlaying => _source.IsPlaying;
    public float Volume => _source.Volume;

    /// <summary>True while the battle, the effects or the chapter overlay silence the effects.</summary>
    public static bool IsMute
    {
        get
        {
            var s = SkillKit.Sound;
            return s._isBattleMute || s._isSFXMute || s._chapterMute;
        }
    }

    public void Play()
    {
        if (IsMute) return;
        _source.Volume = _volume;
        _source.Play();
    }

    public void Stop() => _source.Stop();

    protected override void Tick() => _source.Volume = IsMute ? 0f : _volume;

    /// <summary>A looping source of <paramref name="key"/> at <paramref name="volume"/> on a child of <paramref name="parent"/>.</summary>
    public static SkillLoopSound Attach(GameObject parent, eAUDIOCLIP_SFX key, float volume)
    {
        var go = new GameObject("Loop" + key, parent);
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundArt.Sfx(key);
        source.Loop = true;
        source.OutputGroup = AudioMixer.Sfx;
        source.Volume = volume;
        return go.AddComponent(new SkillLoopSound { _source = source, _volume = volume });
    }
}
