using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cairn.Engine;

/// <summary>
/// Compiles the methods of a few assemblies on background threads, so that the game loop does not compile
/// a scene's builders and hooks the first time it runs them. Compiling runs no code of the methods (nor of
/// their types' static constructors); a method the loop needs first is simply compiled there, as before.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling on <paramref name="threads"/> background threads; returns at once.</summary>
    public static void Start(int threads, params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var types = new List<Type>();
        foreach (var assembly in assemblies) types.AddRange(Loadable(assembly));
        int next = -1;
        for (int t = 0; t < Math.Max(1, threads); t++)
        {
            var thread = new Thread(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < types.Count; i = Interlocked.Increment(ref next)) Compile(types[i]);
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
            thread.Start();
        }
    }

    private static Type[] Loadable(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(Declared)) Compile(method);
        foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) Compile(constructor);
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException)
        {
            // A method the runtime cannot compile ahead is compiled on first use instead.
        }
    }
}
