/*
 * Checks which generic methods CodeWarmUp.GenericCallees reports for a given method. Caller.Run is
 * a specimen that is looked up by reflection and scanned, not executed here; its statements are
 * chosen for the calls they compile to. Describe turns the declaring types into short readable
 * names, so that the results can be compared as plain strings.
 */
using System.Reflection;

namespace Cairn.Engine.Tests.Threading;

public class CodeWarmUpTests
{
    private enum Suit { Stones, Leaves }

    /// <summary>
    /// A value type of its own, so EqualityComparer over it is code that no reference type can
    /// share.
    /// </summary>
    private readonly record struct Point(int X);

    private sealed class Caller
    {
        private readonly Dictionary<Suit, string> _names = new();
        private readonly List<(int, float)> _pairs = new();
        /// <summary>
        /// The counterexample: its Add runs over a reference type and must be missing from the
        /// result.
        /// </summary>
        private readonly List<string> _words = new();

        // Wide operands (a switch table, 8-byte constants) sit between the calls; the scan steps over them.
        public float Run(int pick, Point point)
        {
            long big = 1L << 40;
            double half = 0.5;
            switch (pick)
            {
                case 0: big++; break;
                case 1: half *= 2; break;
                case 2: big--; break;
            }
            _names.TryGetValue(Suit.Leaves, out var name);
            _words.Add(name ?? "");
            var copy = point;
            var same = EqualityComparer<Point>.Default.Equals(copy, point);
            _pairs.Add((pick, (float)half));
            // Twice is only turned into a delegate here, so the scan must also pick up methods
            // whose address is loaded, not just direct calls.
            Func<int, int> twice = Twice<int>;
            return same ? twice((int)(big % 7)) + _pairs.Count : 0f;
        }

        private static T Twice<T>(T value) => value;
    }

    [Fact]
    public void Finds_the_generic_code_over_value_types_a_method_calls_and_skips_the_rest()
    {
        var callees = CodeWarmUp.GenericCallees(typeof(Caller).GetMethod(nameof(Caller.Run))!)
            .Select(m => $"{Describe(m.DeclaringType!)}.{m.Name}").ToList();

        foreach (var expected in new[]
        {
            "Dictionary<Suit,String>.TryGetValue",
            "EqualityComparer<Point>.get_Default",
            "ValueTuple<Int32,Single>..ctor",
            "List<ValueTuple<Int32,Single>>.Add",
            "Caller.Twice",
        })
            Assert.Contains(expected, callees);
        // Code over reference types only is shared and compiled with the framework; the virtual Equals has no body of its own here.
        Assert.DoesNotContain("List<String>.Add", callees);
        Assert.DoesNotContain("EqualityComparer<Point>.Equals", callees);
    }

    [Fact]
    public void Callees_of_generic_code_resolve_in_its_own_type_arguments()
    {
        // Dictionary<Suit, string>.TryGetValue calls into code over Suit itself (its lookup and comparer).
        var tryGet = typeof(Dictionary<Suit, string>).GetMethod(nameof(Dictionary<Suit, string>.TryGetValue))!;
        var callees = CodeWarmUp.GenericCallees(tryGet);

        Assert.NotEmpty(callees);
        // A callee with open type parameters could not be compiled, so they must be filled in from
        // the Dictionary's own arguments.
        Assert.All(callees, m => Assert.False(m.ContainsGenericParameters));
        Assert.Contains(callees, m => m.DeclaringType == typeof(Dictionary<Suit, string>));
    }

    /// <summary>
    /// Cuts the arity suffix at the backtick and recurses into the arguments: List`1 over a tuple
    /// becomes List&lt;ValueTuple&lt;Int32,Single&gt;&gt;. A constructor is named ".ctor", hence
    /// the two dots in the expected text.
    /// </summary>
    private static string Describe(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(",", type.GetGenericArguments().Select(Describe))}>"
        : type.Name;
}
