using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Shuriken
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 20;

    public const float ShurikenRadius = 0.28f;
    public const float LargeRadius = 0.55f;
    public const float SpinDegreesPerSecond = 1080f;
    private const int SortingOrder = 25;

    /// <summary>The shuriken on the skill's object <paramref name="go"/>, with its pool of small and large shurikens on the same object.</summary>
    public static Skill_Shuriken Build(GameObject go)
    {
        var pool = SkillParts.Pool(go, ShotsAtWorst, Template<Projectile_Shuriken>(SkillLook.Shuriken, ShurikenRadius), Template<LastShuriken>(SkillLook.LastShuriken, LargeRadius));
        return go.AddComponent(new Skill_Shuriken { _pool = pool });
    }

    private static Prefab Template<T>(SkillLook look, float radius) where T : Projectile, new() => new(typeof(T).Name, go =>
    {
        SkillParts.CircleOn(go, radius);
        var spin = SkillParts.Picture(go, "Spin", look, SortingOrder).GameObject;
        spin.AddComponent(new AutoRotate { _rotateDir = eROTATE_DIR.Right, _speed = SpinDegreesPerSecond });
        go.AddComponent(new T());
    });
}
