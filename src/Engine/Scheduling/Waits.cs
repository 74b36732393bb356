namespace Cairn.Engine;

/// <summary>Resume after this many scaled seconds. Holds no per-use state, so one object can serve any number of sequences.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many real seconds, regardless of the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many frames (1 = next frame).</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}

/// <summary>Resume once the condition holds (polled once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume once the condition stops holding (polled once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resume at the end of the frame, after LateTick.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
