using System.Collections;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>Drops 5, 6, 7, 8 or 10 glowing drops around the hero, 0.2 s apart, each bursting in a flash (purple at star 5, stunning from star 3).</summary>
public sealed partial class Skill_Flash() : KeyedSkill(eSKILL_LIST.Flash, Delay)
{
    public const float Spread = 5f;
    public const float Delay = 0.2f;

    public ProjectilePool _pool = null!;
    private Coroutine? _routine;
    private int _count;

    /// <summary>Drops of a cast at <paramref name="star"/> (already the nearest of 1 to 5).</summary>
    public static int Count(int star) => star switch { 1 => 5, 2 => 6, 3 => 7, 4 => 8, _ => 10 };

    public override void PlaySkill()
    {
        IsPlaying = true;
        StopRoutine();
        _count = Count(Star);
        _routine = PlaySequence(Cor_FireProjectile());
    }

    private IEnumerator Cor_FireProjectile()
    {
        for (int i = 0; i < _count; i++)
        {
            FireProjectile();
            yield return _delay;
        }
        _routine = null;
        FinishSkill();
    }

    public void FireProjectile()
    {
        var drop = _pool.GetFromPool(0);
        drop._dmg = SkillKit.Total(SkillData);
        drop.SetStar(Star);
        drop.SetFinalPos(Transform.Position + Spread * SkillKit.InDisc(Random));
    }

    private void StopRoutine()
    {
        StopCoroutine(_routine);
        _routine = null;
    }

    public override void FinishSkill()
    {
        StopRoutine();
        IsPlaying = false;
        CooltimeCancel();
    }

    public override void Init()
    {
        StopRoutine();
        IsPlaying = false;
    }
}
