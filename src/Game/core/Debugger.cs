namespace Cairn.Core;

/// <summary>The development log. The shipped game writes nothing, so the calls cost nothing.</summary>
public static class Debugger
{
    public static void Log(object? message) { }
}
