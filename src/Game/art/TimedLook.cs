namespace Cairn.Art;

/// <summary>The looks of the timed rewards: the wheel, the card pick, the play-time slots, the stamp card and their signs.</summary>
public enum TimedLook
{
    /// <summary>The wheel with every other rim bulb lit; the idle animation swaps it with <see cref="WheelIdle1"/>.</summary>
    WheelIdle0 = 0,
    WheelIdle1 = 1,
    /// <summary>The wheel in its gold prize light; the result flashes it with <see cref="WheelResult1"/>.</summary>
    WheelResult0 = 2,
    WheelResult1 = 3,
    /// <summary>The fixed pointer above the wheel, its tip at the bottom.</summary>
    WheelPointer = 4,
    /// <summary>The face-down back of a pick card.</summary>
    CardBack = 5,
    /// <summary>The glowing rim around the chosen card.</summary>
    CardChosen = 6,
    /// <summary>The burst of sparkles of a revealed card.</summary>
    Sparkles = 7,
    /// <summary>The red ink stamp of a taken attendance day.</summary>
    Stamp = 8,
    /// <summary>The empty dashed circle of a day not yet stamped.</summary>
    StampSlot = 9,
    /// <summary>The header picture of a play-time slot that is reached or claimed: a gold clock.</summary>
    ClockReached = 10,
    /// <summary>The header picture of a slot below its time: a grey clock.</summary>
    ClockWaiting = 11,
    /// <summary>The claimed mark over a slot: a green "done" seal.</summary>
    Claimed = 12,
    /// <summary>The sign that nothing is there: an empty open chest.</summary>
    EmptyChest = 13,
    /// <summary>The cool-down sign: an hourglass.</summary>
    Hourglass = 14,
    /// <summary>The time-away picture of the offline reward: a sleeping moon over a pillow.</summary>
    SleepMoon = 15,
    /// <summary>The closed treasure chest of the battle-time reward.</summary>
    Chest = 16,
    Max = 17,
}
