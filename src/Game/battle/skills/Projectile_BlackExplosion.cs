namespace Cairn.Battle;

/// <summary>A blast where the black hole closed: burns what it touches and ends itself.</summary>
public sealed partial class Projectile_BlackExplosion() : FirePatch(Seconds)
{
    public const float Seconds = 0.6f;
}
