using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_SawBlade
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 30;

    public const float BladeRadius = 0.45f;
    public const float SpinDegreesPerSecond = 900f;
    private const int SortingOrder = 16;

    /// <summary>The saw blade on the skill's object <paramref name="go"/>, with the pool of blades beside it.</summary>
    public static Skill_SawBlade Build(GameObject go)
    {
        return go.AddComponent(new Skill_SawBlade { _pool = SkillParts.Pool(new GameObject("Pool", go), ShotsAtWorst, BladeTemplate()) });
    }

    private static Prefab BladeTemplate() => new(nameof(Projectile_SawBlade), go =>
    {
        var tween = go.AddComponent<Tweener>();
        var hit = SkillParts.CircleOn(go, BladeRadius);
        var body = new GameObject("Body", go);
        var spin = SkillParts.Picture(body, "Spin", SkillLook.SawBlade, SortingOrder).GameObject;
        // Rolling forward turns the blade clockwise; the body's turn mirrors it for the way back.
        spin.AddComponent(new AutoRotate { _rotateDir = eROTATE_DIR.Right, _speed = SpinDegreesPerSecond });
        go.AddComponent(new Projectile_SawBlade { _body = body.Transform, _tween = tween, _hitBox = hit });
    });
}
