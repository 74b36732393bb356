using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A stream of shurikens on curved paths at the hero's target (or one random point 4 to 7 units away without
/// one), 0.1 s apart: 3 × star + 3 of them, 30 at star 5; from star 3 large shurikens follow and fly straight
/// out in random directions (one, three at star 5).
/// </summary>
public sealed partial class Skill_Shuriken : KeyedSkill
{
    public const float DelaySeconds = 0.1f;
    public const float LargeFactor = 2f;

    public ProjectilePool _pool = null!;
    private Player _player = null!;
    private int _star;
    private int _count;
    private Vector3 _fallback;

    public Skill_Shuriken() : base(eSKILL_LIST.Shuriken, DelaySeconds) => _sequence = new Routine(this, Cor_FireProjectile);

    protected override void OnCreate()
    {
        _player = SkillKit.Hero;
        base.OnCreate();
    }

    /// <summary>Small shurikens of a cast at <paramref name="star"/>.</summary>
    public static int CountOf(int star) => star < 5 ? 3 * star + 3 : 30;

    /// <summary>Large shurikens at the end of a cast at <paramref name="star"/>.</summary>
    public static int LargeCountOf(int star) => star < 3 ? 0 : star < 5 ? 1 : 3;

    public override void PlaySkill()
    {
        IsPlaying = true;
        _damage = SkillKit.Total(SkillData);
        PlaySequence();
    }

    // A wait, a small shuriken a step; from star 3 three waits, the large ones, two waits; then the end.
    private object? Cor_FireProjectile(int step)
    {
        if (step == 0)
        {
            _star = Star;
            _count = CountOf(_star);
            _fallback = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), 0f).SafeNormalize() * Random.Range(4f, 7f);
            return _delay;
        }
        if (step <= _count)
        {
            var shot = _pool.GetFromPool(0);
            shot.Transform.Position = Transform.Position;
            shot._star = _star;
            shot._dmg = _damage;
            shot._duration = Random.Range(0.8f, 1.2f);
            SkillKit.Play(eAUDIOCLIP_SFX.Shuriken);
            var aim = _player.Target is { } target ? target.GetHitPoint : Transform.Position + _fallback;
            shot.SetFinalPos(aim + Random.InsideUnitCircle().ToVector3());
            return _delay;
        }
        int large = LargeCountOf(_star);
        int after = step - _count - 1;
        if (large > 0 && after < 5)
        {
            if (after == 3)
            {
                // Each large shuriken flies out along a random direction, wherever the hero stands.
                for (int i = 0; i < large; i++) Large(Random.InsideUnitCircle().ToVector3().SafeNormalize());
            }
            return _delay;
        }
        FinishSkill();
        return Routine.End;
    }

    private void Large(Vector3 dir)
    {
        var shot = _pool.GetFromPool(1);
        shot.Transform.Position = Transform.Position;
        shot._dmg = _damage * LargeFactor;
        shot.SetDirection(dir);
    }

    public override void FinishSkill()
    {
        Idle();
        CooltimeCancel();
    }

    public override void Init() => Halt();

    protected override void OnDeactivate() => CancelInvoke();
}
