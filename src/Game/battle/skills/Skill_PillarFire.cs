using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Opens 2 × star + 1 cracks within star + 3 units of the hero; fire pillars burst from them and keep
/// burning (burning what they hit at star 5) until the cast ends after 5 s (7 s from star 3) and puts them all out.
/// </summary>
public sealed partial class Skill_PillarFire() : KeyedSkill(eSKILL_LIST.PillarFire)
{
    public const int LayerBase = 0;

    public ProjectilePool _pool = null!;
    public readonly List<Projectile> _spawnList = new(11);

    public IReadOnlyList<Projectile> Pillars => _spawnList;

    public static int Count(int star) => 2 * star + 1;
    public static float Duration(int star) => star < 3 ? 5f : 7f;

    public override void PlaySkill()
    {
        IsPlaying = true;
        _spawnList.Clear();
        int star = Star;
        float dmg = SkillKit.Total(SkillData);
        var at = Transform.Position;
        for (int i = 0; i < Count(star); i++)
        {
            var pillar = _pool.GetFromPool(0);
            pillar.SetStar(star);
            pillar._dmg = dmg;
            var target = at + (star + 3) * SkillKit.InDisc(Random);
            pillar.SetLayer((int)(at.Y - target.Y));
            pillar.SetFinalPos(target);
            _spawnList.Add(pillar);
        }
        Invoke(nameof(FinishSkill), Duration(star));
    }

    public override void FinishSkill()
    {
        PutOut();
        CooltimeCancel();
    }

    public override void Init() => PutOut();

    protected override void OnDeactivate() => CancelInvoke();

    private void PutOut()
    {
        Idle();
        SkillKit.Background.SetWhiteBG();
        for (int i = 0; i < _spawnList.Count; i++) _spawnList[i].ActiveOff();
    }
}
