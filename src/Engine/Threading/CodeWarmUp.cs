using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Cairn.Engine;

/// <summary>
/// Compiles the methods of a few assemblies on background threads, so that the game loop does not compile
/// a scene's builders and hooks the first time it runs them. Compiling runs no code of the methods (nor of
/// their types' static constructors); a method the loop needs first is simply compiled there, as before.
/// The generic code a method calls over value types (a dictionary keyed by an enum, a list of structs) has a
/// body of its own for each set of type arguments, compiled on its first call: those are found in the callers'
/// code and compiled too, a few calls deep.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    // How many calls deep into generic code over value types the callers' code is followed.
    private const int CalleeDepth = 3;

    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    static CodeWarmUp()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            ushort value = unchecked((ushort)op.Value);
            if (value < 0x100) OneByte[value] = op;
            else if ((value & 0xFF00) == 0xFE00) TwoByte[value & 0xFF] = op;
        }
    }

    /// <summary>Starts compiling on <paramref name="threads"/> background threads; returns at once (the types are listed there too).</summary>
    public static void Start(int threads, params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var lister = new Thread(() =>
        {
            var types = new List<Type>();
            foreach (var assembly in assemblies) types.AddRange(Loadable(assembly));
            var seen = new HashSet<MethodBase>();
            int next = -1;
            for (int t = 0; t < Math.Max(1, threads); t++)
            {
                var thread = new Thread(() =>
                {
                    for (int i = Interlocked.Increment(ref next); i < types.Count; i = Interlocked.Increment(ref next))
                    {
                        // Warming up is best effort: a type the runtime cannot load or compile ahead is left to
                        // its first use, and never ends the game from a background thread.
                        try { Compile(types[i], seen); }
                        catch (Exception e) when (e is not OutOfMemoryException) { }
                    }
                })
                { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
                thread.Start();
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        lister.Start();
    }

    private static Type[] Loadable(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }

    private static void Compile(Type type, HashSet<MethodBase> seen)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(Declared)) Compile(method, seen);
        foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) Compile(constructor, seen);
        if (type.TypeInitializer is { } initializer) Compile(initializer, seen);
    }

    private static void Compile(MethodBase method, HashSet<MethodBase> seen)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        if (!Prepare(method)) return;
        CompileCallees(method, seen, CalleeDepth);
    }

    private static bool Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method));
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException or NotSupportedException)
        {
            // A method the runtime cannot compile ahead is compiled on first use instead.
            return false;
        }
    }

    private static RuntimeTypeHandle[]? Instantiation(MethodBase method)
    {
        var declaring = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : Type.EmptyTypes;
        var own = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        if (declaring.Length + own.Length == 0) return null;
        return declaring.Concat(own).Select(t => t.TypeHandle).ToArray();
    }

    // The calls in the method's code to generic code over value types, compiled in turn.
    private static void CompileCallees(MethodBase method, HashSet<MethodBase> seen, int depth)
    {
        if (depth <= 0) return;
        foreach (var callee in GenericCallees(method))
            if (Add(seen, callee) && Prepare(callee)) CompileCallees(callee, seen, depth - 1);
    }

    /// <summary>The methods of generic code over value types that <paramref name="method"/>'s code calls, creates or takes a delegate of, in order.</summary>
    internal static List<MethodBase> GenericCallees(MethodBase method)
    {
        var callees = new List<MethodBase>();
        byte[]? code;
        try { code = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { return callees; }
        if (code is null) return callees;
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < code.Length;)
        {
            var op = code[i] == 0xFE && i + 1 < code.Length ? TwoByte[code[++i]] : OneByte[code[i]];
            i++;
            if (op.OperandType == OperandType.InlineMethod && i + 4 <= code.Length
                && Resolve(method.Module, BitConverter.ToInt32(code, i), typeArguments, methodArguments) is { IsAbstract: false } callee
                && OverValueTypes(callee))
                callees.Add(callee);
            i += OperandSize(op, code, i);
        }
        return callees;
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try { return module.ResolveMethod(token, typeArguments, methodArguments); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or MissingMemberException or NotSupportedException)
        {
            return null;
        }
    }

    private static bool OverValueTypes(MethodBase method)
    {
        if (method.ContainsGenericParameters) return false;
        if (method.DeclaringType is { IsGenericType: true } type && type.GetGenericArguments().Any(t => t.IsValueType)) return true;
        return method.IsGenericMethod && method.GetGenericArguments().Any(t => t.IsValueType);
    }

    private static bool Add(HashSet<MethodBase> seen, MethodBase method)
    {
        lock (seen) return seen.Add(method);
    }

    private static int OperandSize(OpCode op, byte[] code, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= code.Length ? 4 + 4 * BitConverter.ToInt32(code, at) : code.Length,
        _ => 4,
    };
}
