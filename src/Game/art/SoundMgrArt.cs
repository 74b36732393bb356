using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Art;

/// <summary>The sound manager bound to the game's synthesised sounds.</summary>
public static class SoundMgrArt
{
    /// <summary>The sound manager's object with every clip array bound to the game's synthesised sounds.</summary>
    public static Prefab Prefab() => SoundMgr.Prefab(
        Keyed<eAUDIOCLIP_BGM>((int)eAUDIOCLIP_BGM.Max, SoundArt.Bgm),
        Keyed<eAUDIOCLIP_UI>((int)eAUDIOCLIP_UI.BossEnter + 1, SoundArt.Ui),
        Keyed<eAUDIOCLIP_SFX>((int)eAUDIOCLIP_SFX.Max, SoundArt.Sfx),
        Keyed<eAUDIOCLIP_VILLAGE>((int)eAUDIOCLIP_VILLAGE.BeeProjectile + 1, SoundArt.Village));

    private static AudioClip[] Keyed<TKey>(int count, Func<TKey, AudioClip> clip) where TKey : struct, Enum
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++) clips[i] = clip((TKey)Enum.ToObject(typeof(TKey), i));
        return clips;
    }
}
