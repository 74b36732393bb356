using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>Drops 5, 6, 7, 8 or 10 glowing drops around the hero, 0.2 s apart, each bursting in a flash (purple at star 5, stunning from star 3).</summary>
public sealed partial class Skill_Flash : KeyedSkill
{
    public const float Spread = 5f;
    public const float Delay = 0.2f;

    public ProjectilePool _pool = null!;
    private int _count;

    public Skill_Flash() : base(eSKILL_LIST.Flash, Delay) => _sequence = new Routine(this, Cor_FireProjectile);

    /// <summary>Drops of a cast at <paramref name="star"/> (already the nearest of 1 to 5).</summary>
    public static int Count(int star) => star switch { 1 => 5, 2 => 6, 3 => 7, 4 => 8, _ => 10 };

    public override void PlaySkill()
    {
        IsPlaying = true;
        _count = Count(Star);
        PlaySequence();
    }

    // A drop a step, 0.2 s apart, then the end.
    private object? Cor_FireProjectile(int step)
    {
        if (step < _count)
        {
            FireProjectile();
            return _delay;
        }
        FinishSkill();
        return Routine.End;
    }

    public void FireProjectile()
    {
        var drop = _pool.GetFromPool(0);
        drop._dmg = SkillKit.Total(SkillData);
        drop.SetStar(Star);
        drop.SetFinalPos(Transform.Position + Spread * SkillKit.InDisc(Random));
    }

    public override void FinishSkill()
    {
        _sequence.Stop();
        IsPlaying = false;
        CooltimeCancel();
    }

    public override void Init()
    {
        _sequence.Stop();
        IsPlaying = false;
    }
}
