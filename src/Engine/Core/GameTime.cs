namespace Cairn.Engine;

/// <summary>
/// The world's clock. Scaled time drives ticks, scheduled calls, sequences and physics; a time scale of 0
/// freezes all of them. Unscaled time keeps running for real-time waits and fixed-step tweens.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the world accepts, so a stall does not explode timers and physics.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame (capped like the scaled one).</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Scaled time at the start of the current fixed step (equals <see cref="Time"/> outside one).</summary>
    public double FixedTime { get; internal set; }
    public long FrameCount { get; private set; }
    /// <summary>True while the world runs its fixed steps; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        if (realSeconds > MaximumDeltaTime) realSeconds = MaximumDeltaTime;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * Math.Max(0f, TimeScale);
        UnscaledTime += realSeconds;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>What <c>DeltaTime</c> means to code that runs inside a fixed step.</summary>
    public float StepDelta => InFixedStep ? FixedDeltaTime : DeltaTime;
}
