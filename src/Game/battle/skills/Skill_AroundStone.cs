using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A ring of stones spinning around the hero for 5 s, one ring per star (more and wider stones each star);
/// each stone that passes an enemy hits it with ice, and from star 3 slows it. A looping grind sounds meanwhile.
/// </summary>
public sealed partial class Skill_AroundStone : Skill, IHitAreaOwner
{
    public const float Duration = 5f;
    public const float LoopVolume = 0.3f;

    public GameObject[] _levelStons = [];
    public SkillLoopSound _sfx = null!;
    private float _duration;
    private float _currentDuration;

    public float CurrentDuration => _currentDuration;

    protected override void OnCreate() => SetSkillData(RowOf(eSKILL_LIST.AroundStone));

    public override void SetSkillData(SkillData skillData)
    {
        SkillData = skillData ?? throw new ArgumentNullException(nameof(skillData));
        _duration = Duration;
    }

    public override void Init()
    {
        _currentDuration = 0f;
        IsPlaying = false;
        _sfx.Stop();
        HideRings();
    }

    public override void PlaySkill()
    {
        _sfx.Play();
        _currentDuration = 0f;
        _damage = SkillHit.Total(SkillData);
        _levelStons[Star - 1].SetActive(true);
        IsPlaying = true;
    }

    public override void FinishSkill()
    {
        IsPlaying = false;
        _sfx.Stop();
        HideRings();
        CooltimeCancel();
    }

    protected override void Tick()
    {
        if (IsPlaying && SkillHit.Elapsed(ref _currentDuration, _duration, Time.DeltaTime)) FinishSkill();
    }

    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        var enemy = SkillHit.EnemyOf(other);
        if (enemy is null) return;
        enemy.Hit(_damage, eSKILL_PROPERTY.Ice);
        if (Star >= 3 && SkillHit.IsAlive(enemy)) enemy.Slow();
        SkillHit.Effect(enemy);
    }

    private void HideRings()
    {
        for (int i = 0; i < _levelStons.Length; i++) _levelStons[i].SetActive(false);
    }
}
