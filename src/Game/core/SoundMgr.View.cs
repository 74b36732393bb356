using Cairn.Engine;

namespace Cairn.Core;

public sealed partial class SoundMgr
{
    /// <summary>
    /// The sound manager's object: the manager with its three sources as children ("BgmPlayer" on the
    /// "BGM" group, looping; "UiPlayer" and "SfxPlayer" on the "SFX" group). Each clip array is indexed by
    /// its key enumeration.
    /// </summary>
    public static Prefab Prefab(AudioClip[] bgmClips, AudioClip[] uiClips, AudioClip[] sfxClips, AudioClip[] villageClips)
    {
        ArgumentNullException.ThrowIfNull(bgmClips);
        ArgumentNullException.ThrowIfNull(uiClips);
        ArgumentNullException.ThrowIfNull(sfxClips);
        ArgumentNullException.ThrowIfNull(villageClips);
        return new Prefab(nameof(SoundMgr), go =>
        {
            var bgm = Source(go, "BgmPlayer", AudioMixer.Bgm, loop: true);
            var ui = Source(go, "UiPlayer", AudioMixer.Sfx, loop: false);
            var sfx = Source(go, "SfxPlayer", AudioMixer.Sfx, loop: false);
            go.AddComponent(new SoundMgr
            {
                _audioMixer = AudioMixer.For(go.World),
                _bgmPlayer = bgm,
                _uiPlayer = ui,
                _sfxPlayer = sfx,
                _bgmClips = bgmClips,
                _uiClips = uiClips,
                _sfxClips = sfxClips,
                _villageClips = villageClips,
            });
        });
    }

    private static AudioSource Source(GameObject parent, string name, string group, bool loop)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Loop = loop;
        return source;
    }
}
