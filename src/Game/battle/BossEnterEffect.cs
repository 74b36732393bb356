using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The boss entry banner: it shows the coming boss with its weapon and, at its animation's event, runs the
/// boss entry action once. Hiding it before that drops the action. While it is up, effect sounds are cut and
/// the sound manager's chapter mute is on.
/// </summary>
public sealed partial class BossEnterEffect : Component
{
    /// <summary>The boss entry action, run at the banner's event.</summary>
    public delegate void IntervalDel();

    public const string ClipName = "BossEnterEffectClip";

    public Image _bodyImg = null!;
    public Image _helmetImg = null!;
    /// <summary>The weapon pictures: 0 the sword, 1 the shovel, 2 the spear.</summary>
    public GameObject[] _weapons = [];
    public Animator _anim = null!;
    private IntervalDel? _event;

    public bool HasAction => _event is not null;

    /// <summary>Shows the banner with the boss's body, helmet and weapon; <paramref name="action"/> replaces any action still kept.</summary>
    public void SetBossData(Sprite body, Sprite helmet, int weaponIndex, IntervalDel action)
    {
        if ((uint)weaponIndex >= (uint)_weapons.Length)
            throw new ArgumentOutOfRangeException(nameof(weaponIndex), weaponIndex, $"BossEnterEffect.SetBossData: weapon pictures are 0 to {_weapons.Length - 1} (sword, shovel, spear).");
        _event = action;
        _bodyImg.Sprite = body;
        _helmetImg.Sprite = helmet;
        for (int i = 0; i < _weapons.Length; i++) _weapons[i].SetActive(false);
        _weapons[weaponIndex].SetActive(true);
        GameObject.SetActive(true);
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.BossEnter);
        _anim.Play(ClipName);
    }

    protected override void OnActivate()
    {
        var sound = SoundMgr.Required;
        sound.StopEffectSound();
        sound._chapterMute = true;
    }

    protected override void OnDeactivate()
    {
        _event = null;
        SoundMgr.Required._chapterMute = false;
    }

    /// <summary>The banner's event: the kept action runs, at most once.</summary>
    public void AnimEvent_Del()
    {
        var action = _event;
        _event = null;
        action?.Invoke();
    }

    /// <summary>The banner's closing event.</summary>
    public void AnimEvent_ActiveOff() => GameObject.SetActive(false);
}
