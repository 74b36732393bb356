namespace Cairn.Engine;

/// <summary>
/// Runs a world without a window: a fixed fake clock of 1/60 s per frame, a seeded random, the reference
/// screen of 1080 x 1920 pixels (or the size given), the interface event system and the stand-in font
/// metrics. Tests step it frame by frame; nothing here reads the real clock. Before each frame the host
/// waits for the off-loop work the frame may depend on (the world's background tasks and whatever was added
/// with <see cref="WaitsFor"/>), so a frame sees every reply that work has queued, however slow the machine.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;
    /// <summary>How long off-loop work may take before the host calls it stuck; only a hang ever reaches it.</summary>
    public static readonly TimeSpan StuckAfter = TimeSpan.FromSeconds(30);

    private readonly List<(string What, Func<TimeSpan, bool> Wait)> _offLoop = [];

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

    /// <summary>
    /// Adds off-loop work every frame waits for first: <paramref name="wait"/> blocks until that work has
    /// caught up (a store's queue, a sign-in service) and returns false if it has not within the time given.
    /// </summary>
    public void WaitsFor(string what, Func<TimeSpan, bool> wait) => _offLoop.Add((what, wait));

    /// <summary>Blocks until the off-loop work started so far has ended and queued its replies on the loop.</summary>
    public void Settle()
    {
        Wait("the world's background work", World.Background.WaitIdle);
        foreach (var (what, wait) in _offLoop) Wait(what, wait);
        // What the waits above let finish may have started background work of its own.
        Wait("the world's background work", World.Background.WaitIdle);
    }

    private static void Wait(string what, Func<TimeSpan, bool> wait)
    {
        if (!wait(StuckAfter)) throw new TestDriverException($"HeadlessHost: {what} did not finish within {StuckAfter.TotalSeconds:0} s.");
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each, each after a <see cref="Settle"/>.</summary>
    public void Step(int frames = 1)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), $"HeadlessHost.Step: {frames} frames; pass 0 or more.");
        for (int i = 0; i < frames; i++) Frame();
    }

    private void Frame()
    {
        Settle();
        World.Step(FrameSeconds);
    }

    /// <summary>Runs as many whole frames as <paramref name="seconds"/> of game time take (rounded up).</summary>
    public void StepSeconds(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), $"HeadlessHost.StepSeconds: {seconds} s; pass 0 or more.");
        Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; returns the frames run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        if (condition()) return maxFrames;
        throw new TestDriverException($"StepUntil: {what ?? "the condition"} did not hold within {maxFrames} frames.");
    }

    public Scene LoadScene(SceneDefinition definition) => World.LoadScene(definition);

    public void Dispose() => World.Dispose();
}
