namespace Cairn.Bench;

/// <summary>Figures of one run of <see cref="PhysicsBench"/>; times in milliseconds per frame.</summary>
public readonly record struct PhysicsBenchResult(
    int Bodies, int Shots, int Frames, double MeanMilliseconds, double P99Milliseconds, double BytesPerFrame, long ContactsDelivered);
