using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Opens a black hole near the hero for 2.5 × star seconds that pulls in and grinds up to 5 × star + 15
/// enemies a pulse; when it has shrunk it explodes once at its centre (stars 3 and 4) or five times around it (star 5).
/// </summary>
public sealed partial class Skill_BlackHole() : KeyedSkill(eSKILL_LIST.BlackHole)
{
    public const float Spread = 5f;
    public const float SecondsPerStar = 2.5f;
    public const float ExplosionFactor = 0.5f;
    public const float Star5Spread = 8f;
    public const int Star5Explosions = 5;

    private BlackHole _blackHole = null!;
    private ProjectilePool _pool = null!;

    public BlackHole Hole => _blackHole;
    public ProjectilePool Pool => _pool;

    protected override void OnCreate()
    {
        base.OnCreate();
        _blackHole = Instantiate(BlackHole.Prefab()).GetComponent<BlackHole>()!;
        _blackHole.SetCtrl(this);
        _blackHole.GameObject.SetActive(false);
        _pool = GetComponent<ProjectilePool>()
            ?? throw new InvalidOperationException("Skill_BlackHole: no ProjectilePool on its object; build it with Skill_BlackHole.Build.");
    }

    /// <summary>Enemies one pulse may hit at <paramref name="star"/>.</summary>
    public static int MaxCount(int star) => 5 * star + 15;

    public override void PlaySkill()
    {
        IsPlaying = true;
        int star = Star;
        _blackHole.GameObject.SetActive(true);
        _blackHole.SetDamage(SkillKit.Total(SkillData));
        _blackHole.Transform.Position = Transform.Position + Spread * SkillKit.InDisc(Random);
        _blackHole.SetMaxCnt(MaxCount(star));
        _blackHole.Show(star);
        Invoke(nameof(FinishSkill), SecondsPerStar * star);
    }

    public override void FinishSkill()
    {
        _blackHole.Hide();
        Idle();
        CooltimeCancel();
    }

    protected override void OnDeactivate()
    {
        CancelInvoke();
        FinishSkill();
    }

    public override void Init()
    {
        Idle();
        _blackHole.GameObject.SetActive(false);
    }

    public void Star3Attack() => Explode(_blackHole.Transform.Position);

    public void Star5Attack()
    {
        var centre = _blackHole.Transform.Position;
        for (int i = 0; i < Star5Explosions; i++) Explode(centre + Star5Spread * SkillKit.InDisc(Random));
    }

    private void Explode(Vector3 at)
    {
        var blast = _pool.GetFromPool(0);
        blast._dmg = SkillKit.Total(SkillData) * ExplosionFactor;
        blast.SetFinalPos(at);
    }
}
