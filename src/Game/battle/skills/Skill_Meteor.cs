using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Drops star + 2 meteors, 0.3 s apart, each falling from the sky point along a slanted line to the hero's
/// surroundings; from star 3 each bursts into burning fragments, at star 5 its fire lingers. The cast ends
/// 2 seconds after it starts, whatever is still falling.
/// </summary>
public sealed partial class Skill_Meteor : KeyedSkill
{
    public const float Spread = 4f;
    public const float CastSeconds = 2f;
    public const float Delay = 0.3f;
    public const float FallSeconds = 1f;
    public const float FragmentSeconds = 0.7f;

    public Transform _spawnPos = null!;
    private ProjectilePool _pool = null!;
    private int _star;
    private int _count;

    public Skill_Meteor() : base(eSKILL_LIST.Meteor, Delay) => _sequence = new Routine(this, Cor_FireProjectile);

    public ProjectilePool Pool => _pool;

    protected override void OnCreate()
    {
        base.OnCreate();
        _pool = GetComponent<ProjectilePool>()
            ?? throw new InvalidOperationException("Skill_Meteor: no ProjectilePool on its object; build it with Skill_Meteor.Build.");
    }

    protected override void OnDeactivate() => CancelInvoke();

    public override void PlaySkill()
    {
        IsPlaying = true;
        _sequence.Start();
        Invoke(nameof(FinishSkill), CastSeconds);
    }

    // A meteor a step, 0.3 s apart.
    private object? Cor_FireProjectile(int step)
    {
        if (step == 0)
        {
            _star = Star;
            _count = _star + 2;
        }
        if (step >= _count) return Routine.End;
        var meteor = _pool.GetFromPool(0);
        var offset = SkillKit.InDisc(Random);
        meteor.Transform.Position = _spawnPos.Position + Spread * offset;
        float scale = _star == 5 ? 1.3f : 1f;
        meteor.Transform.LocalScale = new Vector3(scale, scale, 1f);
        meteor.SetStar(_star);
        meteor._duration = FallSeconds;
        meteor._dmg = SkillKit.Total(SkillData);
        meteor.SetFinalPos(Transform.Position + Spread * offset);
        return _delay;
    }

    /// <summary>The fragments of a burst at <paramref name="pos"/>: 3 to 5 of them share one total between them.</summary>
    public void MeteorEndAttack(Vector3 pos)
    {
        int count = Random.Range(3, 6);
        float dmg = SkillKit.Total(SkillData) / count;
        for (int i = 0; i < count; i++)
        {
            var part = _pool.GetFromPool(Random.Range(1, 4));
            part._dmg = dmg;
            part._duration = FragmentSeconds;
            part.Transform.Position = pos;
            part.SetFinalPos(pos + SkillKit.InDisc(Random) * Random.Range(3, 5));
        }
    }

    public override void FinishSkill()
    {
        Idle();
        CooltimeCancel();
    }

    public override void Init() => Idle();
}
