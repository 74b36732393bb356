using System.Numerics;

namespace Cairn.Art;

/// <summary>
/// Where the hero's sprites go, in world units from the hero's origin between its feet (y up, facing left).
/// Each sprite's pivot is placed at its point; the face and the helmet share the head's point, the weapon's grip
/// pivot sits on the front hand.
/// </summary>
public static class HeroRig
{
    public static readonly Vector2 Body = new(0f, 0.40f);
    public static readonly Vector2 Head = new(0f, 0.86f);
    public static readonly Vector2 FrontHand = new(-0.36f, 0.40f);
    public static readonly Vector2 BackHand = new(0.34f, 0.46f);
    public static readonly Vector2 FrontFoot = new(-0.15f, 0.08f);
    public static readonly Vector2 BackFoot = new(0.15f, 0.08f);

    /// <summary>The resting turn of the weapon in degrees (counter-clockwise), tip leaning forward.</summary>
    public const float WeaponRestDegrees = 25f;
}
