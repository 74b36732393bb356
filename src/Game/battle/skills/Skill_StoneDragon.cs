using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Raises a stone dragon where the hero stands for 10 seconds: its body rises segment by segment, its tails
/// burst out of the ground around it every 0.3 s from the first second, and at star 5 it glares every 3 s,
/// stunning what it hits for 1.5 s. It sinks away 1 second after the end.
/// </summary>
public sealed partial class Skill_StoneDragon() : KeyedSkill(eSKILL_LIST.StoneDragon)
{
    public const float CastSeconds = 10f;
    public const float LeaveSeconds = 1f;
    public const float StarStun = 4f;

    public StoneDragonController _body = null!;
    /// <summary>Read by the skill's own contacts; nothing sets it, and the skill's object has no hit area of its own.</summary>
    public bool _isStun;

    public StoneDragonController Body => _body;

    protected override void OnCreate()
    {
        base.OnCreate();
        _body = Instantiate(StoneDragonController.Prefab()).GetComponent<StoneDragonController>()!;
        _body.GameObject.SetActive(false);
    }

    public override void PlaySkill()
    {
        IsPlaying = true;
        CancelInvoke();
        _body.GameObject.SetActive(false);
        _body.GameObject.SetActive(true);
        _body.Transform.Position = Transform.Position;
        _damage = SkillKit.Total(SkillData);
        int star = Star;
        _body.SetDamage(_damage, star, star < 3 ? 1f : 1.5f);
        Invoke(nameof(FinishSkill), CastSeconds);
    }

    // Only a hit area on the skill's own object would reach this; the dragon's parts report to its body instead.
    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        if (!SkillKit.Strike(enemy, SkillKit.Total(SkillData), eSKILL_PROPERTY.Earth)) return;
        if (Star == 5 && _isStun) enemy.Stun(StarStun);
        SkillKit.Effect(enemy);
    }

    public override void FinishSkill()
    {
        IsPlaying = false;
        _body.Finish();
        CancelInvoke();
        Invoke(nameof(Finish), LeaveSeconds);
        CooltimeCancel();
    }

    public void Finish() => _body.GameObject.SetActive(false);

    public override void Init()
    {
        Idle();
        _body.GameObject.SetActive(false);
    }
}
