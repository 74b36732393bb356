/*
 * Keeps a fixed set of swords and switches them between resting and attacking. OnCreate makes them
 * hidden, OnActivate scatters the current star's share around the skill without attacking, and
 * PlaySkill sets them attacking and schedules FinishSkill, which ends the attack and calls
 * CooltimeCancel. The hero must exist before OnCreate runs, since SkillKit.Hero throws without
 * one.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A swarm of flying swords around the hero: shown while the skill is bound, and for 6 seconds after a cast
/// each lunges again and again at an enemy near it (10 to 20 swords by star, faster at star 5, bleeding from star 3).
/// </summary>
public sealed partial class Skill_AutoSword() : KeyedSkill(eSKILL_LIST.AutoSword)
{
    public const int MaxSwords = 20;
    public const float CastSeconds = 6f;

    public readonly List<AutoSword> _swords = new(MaxSwords);
    private Transform _player = null!;

    public IReadOnlyList<AutoSword> Swords => _swords;

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = SkillKit.Hero.Transform;
        int star = Star;
        // Makes all 20 whatever the star, so a later rise in star finds its swords already in the
        // list.
        for (int i = 0; i < MaxSwords; i++)
        {
            var sword = Instantiate(AutoSword.Prefab()).GetComponent<AutoSword>()!;
            sword.SetTarget(_player);
            sword.SetStar(star);
            sword.GameObject.SetActive(false);
            _swords.Add(sword);
        }
    }

    /// <summary>Swords out at <paramref name="star"/>.</summary>
    public static int Count(int star) => star < 5 ? 2 * star + 8 : MaxSwords;

    protected override void OnActivate()
    {
        // Star 1 gives 10 and star 4 gives 16; star 5 takes all 20, where the formula would give
        // 18.
        int count = Count(Star);
        for (int i = 0; i < count; i++)
        {
            var sword = _swords[i];
            sword._canAttack = false;
            sword.Transform.Position = Transform.Position + SkillKit.InDisc(Random);
            sword.GameObject.SetActive(true);
            sword._canMove = true;
            sword.Transform.Position = Transform.Position + SkillKit.InDisc(Random);
        }
    }

    protected override void OnDeactivate()
    {
        // Drops a pending FinishSkill, so a cast cut short here does not reach CooltimeCancel
        // through it.
        CancelInvoke();
        for (int i = 0; i < _swords.Count; i++)
        {
            _swords[i]._canAttack = false;
            _swords[i].GameObject.SetActive(false);
        }
    }

    public override void PlaySkill()
    {
        IsPlaying = true;
        _damage = SkillKit.Total(SkillData);
        int star = Star;
        int count = Count(star);
        for (int i = 0; i < count; i++)
        {
            var sword = _swords[i];
            // Swords beyond the count at activation are still off if the star has risen since:
            // star 2 to 3 goes from 12 to 14.
            sword.GameObject.SetActive(true);
            sword.SetStar(star);
            sword.SetDmg(_damage);
            sword.SetAttack(true);
        }
        Invoke(nameof(FinishSkill), CastSeconds);
    }

    public override void FinishSkill()
    {
        Stop();
        CooltimeCancel();
    }

    public override void Init() => Stop();

    private void Stop()
    {
        Idle();
        for (int i = 0; i < _swords.Count; i++) _swords[i].SetAttack(false);
    }
}
