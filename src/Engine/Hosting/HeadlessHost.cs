namespace Cairn.Engine;

/// <summary>
/// Runs a world without a window: a fixed fake clock of 1/60 s per frame, a seeded random, the reference
/// screen of 1080 x 1920 pixels (or the size given), the interface event system and the stand-in font
/// metrics. Tests step it frame by frame; nothing here reads the real clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public HeadlessHost(int seed = 1, int screenWidth = ReferenceWidth, int screenHeight = ReferenceHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(screenWidth), $"HeadlessHost: screen {screenWidth}x{screenHeight} must be positive.");
        World = new World(seed) { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        World.SetService<IFontMetrics>(HeadlessFontMetrics.Instance);
        EventSystem = EventSystem.For(World);
    }

    public World World { get; }
    public EventSystem EventSystem { get; }
    public Input Input => World.Input;
    public Scene ActiveScene => World.ActiveScene;
    public long FrameCount => World.Time.FrameCount;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), $"HeadlessHost.Step: {frames} frames; pass 0 or more.");
        for (int i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Runs as many whole frames as <paramref name="seconds"/> of game time take (rounded up).</summary>
    public void StepSeconds(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), $"HeadlessHost.StepSeconds: {seconds} s; pass 0 or more.");
        Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; returns the frames run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            World.Step(FrameSeconds);
        }
        if (condition()) return maxFrames;
        throw new TestDriverException($"StepUntil: the condition did not hold within {maxFrames} frames.");
    }

    public Scene LoadScene(SceneDefinition definition) => World.LoadScene(definition);

    public void Dispose() => World.Dispose();
}
