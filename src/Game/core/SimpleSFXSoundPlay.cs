using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Plays a battle sound, at once or after a delay, optionally each time its object is switched on.</summary>
public sealed class SimpleSFXSoundPlay : Component
{
    public bool _playWithEnable;
    /// <summary>Seconds between <see cref="SoundPlay"/> and the sound.</summary>
    public float _delay;
    public eAUDIOCLIP_SFX _sfxSound = eAUDIOCLIP_SFX.None;

    protected override void OnActivate()
    {
        if (_playWithEnable) SoundPlay();
    }

    public void SoundPlay() => Invoke(nameof(Play), _delay);

    public void Play() => SoundMgr.Required.PlaySFXSound(_sfxSound);
}
