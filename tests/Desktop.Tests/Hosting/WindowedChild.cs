/*
 * Runs the built game under test control. Start makes a fresh home, brings up Xvfb and launches
 * the game with its environment pointing at both; the caller then polls with Until, ends the game
 * through Signal or LoseDisplay, and calls WaitForExit before judging the log or the store. Both
 * output streams go into one locked log, which the failure messages quote. Read and Write open the
 * store file from the test's own process. Dispose kills what still runs and deletes the home.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Cairn.Platform.Database;

namespace Cairn.Desktop.Tests.Hosting;

/// <summary>
/// The built game run as a child process on a virtual X display of its own (Xvfb), in a home of its own, so
/// a test can signal it, take its display away and read the store it leaves. Waits are bounded polls of the
/// child's files: the child runs on real time.
/// </summary>
internal sealed class WindowedChild : IDisposable
{
    /// <summary>
    /// Until and WaitForExit each count this limit from their own call.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _xvfb;
    private readonly Process _game;
    /// <summary>
    /// It is also the lock object, since the output handlers run on other threads than the test.
    /// </summary>
    private readonly System.Text.StringBuilder _log = new();

    public string Home { get; }
    /// <summary>
    /// Must stay equal to the XDG_DATA_HOME that Start sets, or tests look in the wrong folder.
    /// </summary>
    public string DataFolder => Path.Combine(Home, ".local", "share");
    public string ConfigFolder => Path.Combine(Home, ".config");

    private WindowedChild(string home, Process xvfb, Process game)
    {
        Home = home;
        _xvfb = xvfb;
        _game = game;
        // The handlers are attached before reading begins so that no line is lost. Both pipes have
        // to be read, as a full one would block the game.
        _game.OutputDataReceived += (_, e) => Append(e.Data);
        _game.ErrorDataReceived += (_, e) => Append(e.Data);
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    /// <summary>
    /// GamePath is empty when no folder above holds the solution file; File.Exists is then false,
    /// and so is this.
    /// </summary>
    public static bool CanRun => Which("Xvfb") is not null && File.Exists(GamePath);

    public static WindowedChild Start(params string[] args)
    {
        string home = Path.Combine(Path.GetTempPath(), "cairn-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        var (xvfb, display) = StartDisplay();
        var start = new ProcessStartInfo(GamePath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        start.Environment["DISPLAY"] = display;
        return new WindowedChild(home, xvfb, Process.Start(start)!);
    }

    public string Log
    {
        get { lock (_log) return _log.ToString(); }
    }

    public bool HasExited => _game.HasExited;

    /// <summary>Polls <paramref name="condition"/> until it holds; fails after a minute or when the child has ended.</summary>
    public void Until(Func<bool> condition, string what)
    {
        // The condition is tried before the exit and deadline checks, so one that already holds
        // passes even if the game has ended.
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (_game.HasExited) throw new Xunit.Sdk.XunitException($"The game ended (code {_game.ExitCode}) before {what}. Log:\n{Log}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Not reached within {Patience.TotalSeconds} s: {what}. Log:\n{Log}");
            Thread.Sleep(100);
        }
    }

    public void Signal(PosixSignal signal)
    {
        // Process.Kill would send SIGKILL, which a program cannot handle, so the kill command
        // sends the named signal.
        string name = signal switch { PosixSignal.SIGTERM => "TERM", PosixSignal.SIGINT => "INT", PosixSignal.SIGHUP => "HUP", _ => throw new ArgumentOutOfRangeException(nameof(signal)) };
        using var kill = Process.Start(new ProcessStartInfo(Which("kill") ?? "/bin/kill") { ArgumentList = { "-s", name, _game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Ends the X server under the running game.</summary>
    public void LoseDisplay() => _xvfb.Kill();

    /// <summary>Waits for the game to end; returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_game.WaitForExit(Patience)) throw new TimeoutException($"The game did not end within {Patience.TotalSeconds} s. Log:\n{Log}");
        // The timed wait can return before the redirected output is fully read; this second call
        // waits for the end of both streams, so Log is complete.
        _game.WaitForExit();
        return _game.ExitCode;
    }

    /// <summary>Reads a path of a store file as raw JSON (null when missing or the file does not exist yet).</summary>
    public static string? Read(string storeFile, string path)
    {
        if (!File.Exists(storeFile)) return null;
        using var store = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = storeFile });
        // Task.Run moves the call off the test's synchronization context, so blocking on the
        // result cannot deadlock there.
        return Task.Run(() => store.GetReference(path).GetAsync()).GetAwaiter().GetResult().GetRawJsonValue();
    }

    public static void Write(string storeFile, string path, string json)
    {
        using var store = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = storeFile });
        Task.Run(() => store.GetReference(path).SetRawJsonAsync(json)).GetAwaiter().GetResult();
        // The write has to be drained within ten seconds, or the test fails here and not later on
        // a stale value.
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
    }

    public void Dispose()
    {
        // The game goes first, so that teardown does not make it handle a lost display.
        foreach (var p in (Process[])[_game, _xvfb])
        {
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        try { Directory.Delete(Home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream.
        if (line is null) return;
        lock (_log) _log.AppendLine(line);
    }

    /// <summary>The game as the build left it beside this test project's own output.</summary>
    private static string GamePath
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            string configuration = dir.Parent!.Name; // bin/<configuration>/<framework>
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Cairn.slnx"))) dir = dir.Parent;
            if (dir is null) return "";
            // Reuses the test run's own configuration and framework folder names, so a Release
            // test run starts the Release game.
            return Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, new DirectoryInfo(AppContext.BaseDirectory).Name, "Cairn");
        }
    }

    private static (Process, string) StartDisplay()
    {
        // The random start makes it less likely that parallel runs try the same display number; a
        // number that fails leads on to the next.
        for (int n = Random.Shared.Next(300, 900); ; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var xvfb = Process.Start(new ProcessStartInfo(Which("Xvfb")!, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            })!;
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !xvfb.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
            // The socket alone is not enough: if another server took the number first, the file
            // exists but this Xvfb has exited.
            if (!xvfb.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return (xvfb, $":{n}");
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.Dispose();
        }
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the file.
    /// </summary>
    private static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
