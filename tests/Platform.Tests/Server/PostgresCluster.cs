using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Cairn.Platform.Tests.Server;

/// <summary>
/// One PostgreSQL cluster for the whole test run: the one named by CAIRN_TEST_POSTGRES (a connection string,
/// as CI sets it), else a cluster of its own started with tools/pg-cluster.sh in a temporary folder and
/// stopped when the run ends. Each test takes a database of its own.
/// </summary>
internal static class PostgresCluster
{
    public const string EnvironmentVariable = "CAIRN_TEST_POSTGRES";

    private static readonly Lazy<string> Admin = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    private static string? _folder;

    /// <summary>The connection string of a new empty database.</summary>
    public static string CreateDatabase()
    {
        string name = "t_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(Admin.Value))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
            command.ExecuteNonQuery();
        }

        return new NpgsqlConnectionStringBuilder(Admin.Value) { Database = name }.ConnectionString;
    }

    private static string Start()
    {
        string? given = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(given))
        {
            return given;
        }

        // Under /tmp with searchable parents: as root the cluster runs as the postgres user.
        _folder = Path.Combine("/tmp", $"cairn-pg-{Environment.ProcessId}-{Guid.NewGuid():N}");
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException($"PostgresCluster: set {EnvironmentVariable}.");
        Directory.CreateDirectory(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
            UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        string output = Script("start", _folder, FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        WatchForExit(_folder);
        return output.Trim().Split('\n')[^1];
    }

    private static void Stop()
    {
        if (_folder is null) return;
        try
        {
            Script("stop", _folder, "remove");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"PostgresCluster: could not clean up {_folder}: {e.Message}");
        }
    }

    /// <summary>The test host can be killed before its exit handler has stopped the cluster: a detached
    /// watcher stops and removes it once this process is gone.</summary>
    private static void WatchForExit(string folder)
    {
        var start = new ProcessStartInfo("setsid")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[]
                 {
                     "-f", "bash", "-c", "while kill -0 \"$0\" 2>/dev/null; do sleep 1; done; exec bash \"$1\" stop \"$2\" remove",
                     Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     Path.Combine(RepositoryRoot(), "tools", "pg-cluster.sh"), folder,
                 })
        {
            start.ArgumentList.Add(arg);
        }

        using var watcher = Process.Start(start)!;
        watcher.WaitForExit();
    }

    private static string Script(params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "tools", "pg-cluster.sh"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"tools/pg-cluster.sh {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}. " +
                $"Install PostgreSQL (Debian: apt-get install postgresql) or set {EnvironmentVariable}.");
        }

        return output;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Cairn.slnx"))) return folder.FullName;
        }

        throw new InvalidOperationException("PostgresCluster: no Cairn.slnx above " + AppContext.BaseDirectory);
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
