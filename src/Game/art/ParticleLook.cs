namespace Cairn.Art;

/// <summary>Small sprites for particle emitters. The white ones are meant to be tinted by the emitter.</summary>
public enum ParticleLook
{
    /// <summary>A soft white dot.</summary>
    Dot = 0,
    /// <summary>A white streak pointing up, for sparks and speed lines.</summary>
    Spark = 1,
    /// <summary>A white four-point twinkle.</summary>
    Twinkle = 2,
    /// <summary>A soft grey puff.</summary>
    Smoke = 3,
    /// <summary>An orange flame tongue.</summary>
    Flame = 4,
    /// <summary>A stone chip.</summary>
    Shard = 5,
    /// <summary>A white ring, for shock waves.</summary>
    Ring = 6,
    /// <summary>The white crescent of the hero's swing, opening to the left.</summary>
    Slash = 7,
    /// <summary>A white upward arrow, for upgrade effects.</summary>
    Upgrade = 8,
    /// <summary>A green cross, for healing.</summary>
    Heal = 9,
    /// <summary>A small gold coin.</summary>
    Coin = 10,
    /// <summary>A white trail of the dash.</summary>
    DashTrail = 11,
    Max = 12,
}
