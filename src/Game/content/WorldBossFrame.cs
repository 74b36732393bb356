namespace Cairn.Content;

/// <summary>
/// A boss's body as physics and its animations see it: the mass and drag its chase force moves, the radius
/// of its contact circle, the height of its hit and damage-number anchors, and the moments of the events in
/// its attack motions (seconds from the motion's start). Each boss keeps its own beside its code.
/// </summary>
public readonly record struct WorldBossFrame(float Mass, float Drag, float Radius, float Height)
{
    /// <summary>The moment a melee swing strikes.</summary>
    public float Strike { get; init; } = 0.5f;
    /// <summary>How long a dash or charge moves the body.</summary>
    public float Dash { get; init; } = 0.3f;
    /// <summary>The moment a leap or a sting lands.</summary>
    public float Land { get; init; } = 0.6f;
    /// <summary>The end of the attack motion, when the boss may turn and move again.</summary>
    public float Finish { get; init; } = 1f;
    /// <summary>How much larger than its picture the body is drawn.</summary>
    public float Scale { get; init; } = 1f;
}
