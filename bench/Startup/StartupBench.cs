using System.Diagnostics;

namespace Cairn.Bench;

/// <summary>
/// <c>startup</c>: starts the windowed game twice in a home of its own and prints its timings: how long after
/// the process started the title's first frame was on screen (target under 500 ms), and, entering the game
/// scene straight from a quick start, the longest frame from the first until the scene settles (sign-in, the
/// record's load, the build in steps and the swap) and the longest once its first second is over (target
/// 50 ms each), with every slow frame split into the world's step and the drawing.
/// Without a display it runs under xvfb-run. The desktop build must be current
/// (<c>dotnet build -c Release src/Desktop</c>).
/// </summary>
public static class StartupBench
{
    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        string root = RepositoryRoot();
        output.WriteLine("startup: the title, then a quick start into the game scene, each in a fresh process");
        foreach (var line in Launch(root, "--frames", "60", "--timings")) output.WriteLine("  title: " + line);
        foreach (var line in Launch(root, "--quick-start", "--frames", "400", "--timings")) output.WriteLine("  game:  " + line);
        output.WriteLine("  targets: first frame < 500 ms after the process starts; no frame over 50 ms after it (the sign-in, the record's load, the game scene's build and swap, and play).");
    }

    private static IEnumerable<string> Launch(string root, params string[] args)
    {
        string home = Path.Combine(Path.GetTempPath(), "cairn-bench-home-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        try
        {
            bool headless = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            var start = new ProcessStartInfo(headless ? "xvfb-run" : "dotnet")
            {
                WorkingDirectory = root,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            if (headless)
            {
                foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) start.ArgumentList.Add(a);
            }
            foreach (var a in new[] { "run", "-c", "Release", "--no-build", "--project", "src/Desktop", "--" }) start.ArgumentList.Add(a);
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["HOME"] = home;
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
            start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
            using var process = Process.Start(start) ?? throw new InvalidOperationException("startup: the game did not start.");
            var errors = process.StandardError.ReadToEndAsync();
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var lines = text.Split('\n').Where(l => l.StartsWith("timings:", StringComparison.Ordinal)).Select(l => l["timings:".Length..].Trim()).ToList();
            if (lines.Count == 0) lines.Add($"no timings (exit code {process.ExitCode}): {errors.Result.Trim()}");
            return lines;
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Cairn.slnx"))) return dir.FullName;
        throw new InvalidOperationException("startup: run the benchmark from the repository's build (no Cairn.slnx above it).");
    }
}
