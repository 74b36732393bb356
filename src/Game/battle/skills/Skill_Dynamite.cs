using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The hero throws one stick of dynamite per star to the landing points around it (shuffled below star 5);
/// each explodes where it lands, a fire hit and a knockback for every enemy in the blast, burning from star 3.
/// </summary>
public sealed partial class Skill_Dynamite() : KeyedSkill(eSKILL_LIST.Dynamite)
{
    public const float FlightSeconds = 1f;
    public const float PlaySeconds = 1f;

    public Transform[] _dirs = [];
    public ProjectilePool _pool = null!;

    public IReadOnlyList<Transform> LandingPoints => _dirs;

    public override void PlaySkill()
    {
        IsPlaying = true;
        _damage = SkillKit.Total(SkillData);
        int star = Star;
        if (star < 5)
        {
            // The new order stays for the next casts.
            for (int i = 0; i < _dirs.Length; i++)
            {
                int a = Random.Range(0, _dirs.Length), b = Random.Range(0, _dirs.Length);
                (_dirs[a], _dirs[b]) = (_dirs[b], _dirs[a]);
            }
        }
        float scale = star == 5 ? 1.3f : 1f;
        for (int i = 0; i < star; i++)
        {
            var stick = _pool.GetFromPool(0);
            stick.Transform.Position = Transform.Position;
            stick.Transform.LocalScale = new Vector3(scale, scale, 1f);
            stick._star = star;
            stick._duration = FlightSeconds;
            stick._dmg = _damage;
            stick.SetFinalPos(_dirs[i].Position);
        }
        SkillKit.Play(eAUDIOCLIP_SFX.ThrowDynamite);
        Invoke(nameof(FinishSkill), PlaySeconds);
    }

    public override void FinishSkill()
    {
        Idle();
        CooltimeCancel();
    }

    public override void Init() => Idle();

    protected override void OnDeactivate() => CancelInvoke();
}
