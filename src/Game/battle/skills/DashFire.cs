namespace Cairn.Battle;

/// <summary>A burning patch the dash leaves on the ground; it goes out after 1.2 s.</summary>
public sealed class DashFire() : FirePatch(LifeSeconds)
{
    public const float LifeSeconds = 1.2f;
}
