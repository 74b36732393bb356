using System.Runtime.CompilerServices;

namespace Cairn.Tests;

/// <summary>
/// Points the user's data and config folders at a folder of this test run before any test starts, so no test
/// reads or writes the real settings, store or logs of whoever runs the suite (and one run's files never leak
/// into the next).
/// </summary>
internal static class PrivateHome
{
    private const string Marker = "CAIRN_TEST_HOME";

    [ModuleInitializer]
    internal static void Install()
    {
        // A test assembly run again as a child process inherits the folders (or the ones its test gives it).
        if (Environment.GetEnvironmentVariable(Marker) is not null) return;
        string home = Path.Combine(Path.GetTempPath(), "cairn-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(home);
        Environment.SetEnvironmentVariable(Marker, home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(home, "data"));
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(home, "config"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(home, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }
}
