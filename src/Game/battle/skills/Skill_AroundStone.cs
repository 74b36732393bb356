using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A ring of stones spinning around the hero for 5 s, one ring per star (more and wider stones each star);
/// each stone that passes an enemy hits it with ice, and from star 3 slows it. A looping grind sounds meanwhile.
/// </summary>
public sealed partial class Skill_AroundStone() : KeyedSkill(eSKILL_LIST.AroundStone), IHitAreaOwner
{
    public const float Duration = 5f;
    public const float LoopVolume = 0.3f;

    public GameObject[] _levelStons = [];
    public SkillLoopSound _sfx = null!;
    private float _currentDuration;

    public float CurrentDuration => _currentDuration;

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
        _damage = SkillKit.Total(SkillData);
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
        if (IsPlaying && SkillKit.Elapsed(ref _currentDuration, Duration, Time.DeltaTime)) FinishSkill();
    }

    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        if (SkillKit.Strike(enemy, _damage, eSKILL_PROPERTY.Ice) && Star >= 3) enemy.Slow();
        SkillKit.Effect(enemy);
    }

    private void HideRings()
    {
        for (int i = 0; i < _levelStons.Length; i++) _levelStons[i].SetActive(false);
    }
}
