using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Slashes sweep around the hero, one every 0.1 s for star + 4 seconds, each a fire hit on every enemy it
/// passes (burning from star 3). At star 5 a sword flies around the hero for as long as the skill is bound.
/// </summary>
public sealed partial class Skill_SwordSlash() : KeyedSkill(eSKILL_LIST.SwordSlash), IHitAreaOwner
{
    public const float SlashSeconds = 0.1f;
    public const float BurnFactor = 0.1f;

    public GameObject[] _slashObjs = [];
    public SwordSlashLv5 _sword = null!;
    private int _targetIndex;

    public int TargetIndex => _targetIndex;

    protected override void OnActivate()
    {
        for (int i = 0; i < _slashObjs.Length; i++) _slashObjs[i].SetActive(false);
        _sword.GameObject.SetActive(Star == 5);
    }

    protected override void OnDeactivate()
    {
        _sword.GameObject.SetActive(false);
        CancelInvoke();
    }

    /// <summary>The hero's weapon changed: the level-5 sword takes its look.</summary>
    public void SetWeaponLv5(eWEAPON weapon) => _sword.SwitchWeapon(weapon);

    public override void Init()
    {
        _targetIndex = 0;
        Idle();
    }

    public override void PlaySkill()
    {
        CancelInvoke();
        IsPlaying = true;
        InvokeRepeating(nameof(SwordSlash), 0f, SlashSeconds);
        int star = Star;
        if (star == 5) _sword.GameObject.SetActive(true);
        Invoke(nameof(FinishSkill), star + 4);
    }

    public void SwordSlash()
    {
        if (_targetIndex >= _slashObjs.Length) _targetIndex = 0;
        _slashObjs[_targetIndex].SetActive(true);
        SkillKit.Play(eAUDIOCLIP_SFX.SwordSlash);
        _targetIndex++;
    }

    public override void FinishSkill()
    {
        _targetIndex = 0;
        Idle();
        CooltimeCancel();
    }

    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        float total = SkillKit.Total(SkillData);
        if (Star >= 3) enemy.Burn(total * BurnFactor);
        SkillKit.Effect(enemy, evenSaving: true);
        enemy.Hit(total, eSKILL_PROPERTY.Fire);
    }
}
