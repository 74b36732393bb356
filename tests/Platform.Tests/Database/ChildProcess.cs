/*
 * Starts a .NET assembly as a separate process and lets a test read its output, wait for it or
 * kill it. The start methods funnel into StartAssembly, which launches the dotnet host and wraps
 * the process; the constructor then begins reading both outputs in the background. Handlers fill a
 * blocking queue with output lines and a bag with error lines, and the test thread drains the
 * queue through ReadLine or ReadToEnd. A line is handed out once, so ReadToEnd returns only what
 * earlier ReadLine calls left. Dispose kills a child that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cairn.Platform.Tests.Database;

/// <summary>This test assembly run again as a real second process (<see cref="ChildProgram"/>).</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();

    private ChildProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                // A null line marks the end of the stream; completing the queue wakes a waiting
                // reader at once instead of letting it sit out its timeout.
                _lines.CompleteAdding();
            }
            else
            {
                _lines.Add(e.Data);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                Errors.Add(e.Data);
            }
        };
        // Reading starts after the handlers are attached, so no early line is lost, and both pipes
        // are drained so the child cannot block on a full one.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public ConcurrentBag<string> Errors { get; } = [];

    public static ChildProcess Start(params string[] args) => StartWith(null, null, args);

    /// <summary>Starts the child with <paramref name="input"/> as its whole standard input (none when null)
    /// and <paramref name="environment"/> added to its environment.</summary>
    public static ChildProcess StartWith(string? input, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartAssembly(typeof(ChildProgram).Assembly.Location, input, environment, args);

    /// <summary>Another .NET program (its main assembly) as a child, as <see cref="StartWith"/>.</summary>
    public static ChildProcess StartAssembly(string assembly, string? input, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = input is not null,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        foreach (var arg in args)
        {
            // ArgumentList escapes each argument by itself, so JSON with quotes or spaces reaches
            // the child as one argument.
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var child = new ChildProcess(Process.Start(start)!);
        if (input is not null)
        {
            child._process.StandardInput.Write(input);
            // Closing signals end of input; without it a child that reads to the end would wait
            // forever.
            child._process.StandardInput.Close();
        }

        return child;
    }

    /// <summary>Everything the child printed until it closed its output.</summary>
    public string ReadToEnd()
    {
        var lines = new List<string>();
        // The timeout applies to each line, so a child that stays silent that long ends the loop
        // too, and the text may then be partial.
        while (ReadLine(TestLoop.Timeout) is { } line)
        {
            lines.Add(line);
        }

        return string.Join('\n', lines);
    }

    /// <summary>The next line the child printed; null when it closed its output or the timeout ran out.</summary>
    public string? ReadLine(TimeSpan timeout)
    {
        try
        {
            // Lines still queued after the output closed are handed out before null is returned.
            return _lines.TryTake(out var line, timeout) ? line : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public bool HasExited => _process.HasExited;

    public int WaitForExit()
    {
        if (!_process.WaitForExit(TestLoop.Timeout))
        {
            throw new TimeoutException($"the child process did not exit; its errors: {string.Join(" | ", Errors)}");
        }

        // The wait with a timeout can return before the output handlers have finished; this second
        // wait lets them reach the end, so Errors is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit(TestLoop.Timeout);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }

    private static string DotnetHost()
    {
        // Candidates run from most to least specific: the host named by the environment, this
        // process if it is dotnet itself, the host beside the loaded runtime, then whatever
        // "dotnet" the search path gives.
        var named = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(named) && File.Exists(named))
        {
            return named;
        }

        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        // <root>/shared/Microsoft.NETCore.App/<version>/ holds the runtime; the host sits in <root>.
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }
}
