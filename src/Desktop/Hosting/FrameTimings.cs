using System.Diagnostics;
using System.Globalization;
using Cairn.Engine;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// The start-up figures a player feels: how long after the process started the first frame was on screen,
/// the longest frame from then until the game scene's first second is over (sign-in, the record's load, the
/// scene's build and the swap), and the longest frame of the game scene after that (a stall there is a hitch
/// in play). Slow frames are listed with the world's step apart from the drawing.
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>The game scene's first second may hold its build; what comes after should be smooth.</summary>
    private const double SettleSeconds = 1.0;
    private const double SlowFrameMs = 50.0;

    private readonly long _processStart;
    private double _firstFrameMs = double.NaN;
    private long _lastShown;
    private long _gameSceneAt = -1;
    private double _worstGameFrameMs;
    private int _gameFrames;
    private readonly List<string> _slow = [];
    private string _scene = "";
    private long _sceneAt;
    private double _worstLoadFrameMs;
    private string _worstLoadFrame = "";
    private long _stepStart;
    private double _stepMs;

    public FrameTimings(World world)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _processStart = Stopwatch.GetTimestamp() - (long)((DateTime.UtcNow - started).TotalSeconds * Stopwatch.Frequency);
        _scene = world.ActiveScene.Name;
        _sceneAt = Stopwatch.GetTimestamp();
        world.SceneLoaded += scene =>
        {
            _scene = scene.Name;
            _sceneAt = Stopwatch.GetTimestamp();
            if (scene.Name == "Game") _gameSceneAt = _sceneAt;
        };
    }

    public void StepStarted() => _stepStart = Stopwatch.GetTimestamp();

    public void StepEnded() => _stepMs = Stopwatch.GetElapsedTime(_stepStart).TotalMilliseconds;

    public void FrameShown()
    {
        long now = Stopwatch.GetTimestamp();
        if (double.IsNaN(_firstFrameMs)) _firstFrameMs = Stopwatch.GetElapsedTime(_processStart, now).TotalMilliseconds;
        else if (_gameSceneAt >= 0 && Stopwatch.GetElapsedTime(_gameSceneAt, _lastShown).TotalSeconds >= SettleSeconds)
        {
            _worstGameFrameMs = Math.Max(_worstGameFrameMs, Stopwatch.GetElapsedTime(_lastShown, now).TotalMilliseconds);
            _gameFrames++;
        }
        double ms = Stopwatch.GetElapsedTime(_lastShown, now).TotalMilliseconds;
        string where = string.Format(CultureInfo.InvariantCulture, "{0:F0} ms in {1} at {2:F2} s (step {3:F0} ms, draw {4:F0} ms)",
            ms, _scene, Stopwatch.GetElapsedTime(_sceneAt, _lastShown).TotalSeconds, _stepMs, Stopwatch.GetElapsedTime(_stepStart, now).TotalMilliseconds - _stepMs);
        if (_lastShown != 0 && ms > SlowFrameMs) _slow.Add(where);
        // From the second frame until the game scene settles: sign-in, the record, the build and the swap.
        bool settled = _gameSceneAt >= 0 && Stopwatch.GetElapsedTime(_gameSceneAt, _lastShown).TotalSeconds >= SettleSeconds;
        if (_lastShown != 0 && !settled && ms > _worstLoadFrameMs)
        {
            _worstLoadFrameMs = ms;
            _worstLoadFrame = where;
        }
        _lastShown = now;
    }

    public void Report(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "timings: first frame {0:F0} ms after the process started", _firstFrameMs));
        output.WriteLine(_gameFrames == 0
            ? "timings: no game-scene frame after its first second"
            : string.Format(c, "timings: longest game-scene frame after its first second {0:F1} ms ({1} frames)", _worstGameFrameMs, _gameFrames));
        if (_worstLoadFrameMs > 0) output.WriteLine("timings: longest frame before the game scene settles " + _worstLoadFrame);
        foreach (var slow in _slow) output.WriteLine("timings: slow frame " + slow);
    }
}
