using Cairn.Core;

namespace Cairn.Battle;

/// <summary>The growing pool of shots; the template index selects the kind of shot.</summary>
public sealed class ProjectilePool : ObjPool<Projectile>
{
}
