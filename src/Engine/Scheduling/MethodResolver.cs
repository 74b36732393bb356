/*
 * Turns a method name into a delegate that takes its target at call time, so one cached delegate
 * serves every instance of a type and reflection lookup is paid for once. Resolve and TryResolve
 * check their cache first; on a miss, Find locates the method and a generic wrapper, closed over
 * the declaring type, builds the delegate to store.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cairn.Engine;

/// <summary>
/// Resolves a method by name on an object's most-derived type (base classes searched too, any visibility),
/// once per type and name. Missing methods fail at once, naming the class and the method.
/// </summary>
public static class MethodResolver
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object>> NoArg = new();
    /// <summary>
    /// The argument type is part of the key, which is what makes the cast back to Action&lt;object,
    /// TArg&gt; in TryResolve valid.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate> OneArg = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Action<object> Resolve(Type type, string name, string caller)
    {
        if (NoArg.TryGetValue((type, name), out var cached)) return cached;
        var mi = Find(type, name, Type.EmptyTypes)
            ?? throw new MissingMethodException($"{caller}: {type.Name} has no method '{name}'");
        var wrapped = (Action<object>)typeof(MethodResolver).GetMethod(nameof(WrapNoArg), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(mi.DeclaringType!).Invoke(null, [mi])!;
        NoArg[(type, name)] = wrapped;
        return wrapped;
    }

    /// <summary>A one-argument method, or null when the type has only a parameterless one of that name.</summary>
    public static Action<object, TArg>? TryResolve<TArg>(Type type, string name)
    {
        if (OneArg.TryGetValue((type, name, typeof(TArg)), out var cached)) return (Action<object, TArg>)cached;
        var mi = Find(type, name, [typeof(TArg)]);
        // A miss is not cached, so asking again walks the type hierarchy again.
        if (mi is null) return null;
        var wrapped = (Action<object, TArg>)typeof(MethodResolver).GetMethod(nameof(WrapOneArg), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(mi.DeclaringType!, typeof(TArg)).Invoke(null, [mi])!;
        OneArg[(type, name, typeof(TArg))] = wrapped;
        return wrapped;
    }

    public static bool Has(Type type, string name) => Find(type, name, Type.EmptyTypes) is not null;

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        // DeclaredOnly limits each lookup to one level; walking up by hand also reaches private
        // methods of base classes, and the most derived match wins. Methods declared on object
        // itself are not found.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var mi = t.GetMethod(name, Flags, null, parameters, null);
            if (mi is not null && !mi.IsGenericMethodDefinition) return mi;
        }
        return null;
    }

    private static Action<object> WrapNoArg<T>(MethodInfo mi) where T : class
    {
        if (mi.ReturnType == typeof(void))
        {
            var d = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), mi);
            return o => d((T)o);
        }
        // A method with a return value cannot bind to Action<T>, so it is invoked by reflection
        // and its result dropped. Its exceptions arrive wrapped in TargetInvocationException,
        // unlike those from the delegate above.
        return o => mi.Invoke(o, null);
    }

    private static Action<object, TArg> WrapOneArg<T, TArg>(MethodInfo mi) where T : class
    {
        if (mi.ReturnType == typeof(void))
        {
            var d = (Action<T, TArg>)Delegate.CreateDelegate(typeof(Action<T, TArg>), mi);
            return (o, a) => d((T)o, a);
        }
        // This path also allocates an argument array per call and boxes a value-type argument.
        return (o, a) => mi.Invoke(o, [a]);
    }
}
