using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A floating gun that follows the hero while the skill is bound and, at a cast, fires star + 1 drills in
/// random directions; they bounce off the edges of the camera's view. The camera box is on while bound.
/// </summary>
public sealed partial class Skill_DrillGun() : KeyedSkill(eSKILL_LIST.DrillGun)
{
    public const float PlaceSpread = 1.5f;

    private DrillGun _drillGun = null!;
    public float _moveSpeed;

    public ProjectilePool Pool { get; private set; } = null!;
    public DrillGun Gun => _drillGun;

    protected override void OnCreate()
    {
        base.OnCreate();
        Pool = GetComponent<ProjectilePool>()
            ?? throw new InvalidOperationException("Skill_DrillGun: no ProjectilePool on its object; build it with Skill_DrillGun.Build.");
        _drillGun = Instantiate(DrillGun.Prefab()).GetComponent<DrillGun>()!;
        _drillGun.SetController(this);
        _drillGun.GameObject.SetActive(false);
    }

    protected override void OnActivate()
    {
        _drillGun.GameObject.SetActive(true);
        SkillKit.Camera.CameraBox.Enabled = true;
        _drillGun.Transform.Position = Transform.Position + new Vector3(Random.Range(-PlaceSpread, PlaceSpread), Random.Range(-PlaceSpread, PlaceSpread), 0f);
    }

    protected override void OnDeactivate()
    {
        _drillGun.GameObject.SetActive(false);
        CameraController.Required.CameraBox.Enabled = false;
    }

    public override void Init() => IsPlaying = false;

    public override void PlaySkill()
    {
        IsPlaying = true;
        _damage = SkillKit.Total(SkillData);
        // A gun that is not out cannot fire: the cast ends at once rather than never.
        if (!_drillGun.FireProjectile(Star + 1, _damage)) FinishSkill();
    }

    public override void FinishSkill()
    {
        IsPlaying = false;
        CooltimeCancel();
    }
}
