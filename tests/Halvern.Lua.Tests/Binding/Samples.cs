/*
 * Gives a script binding a wide spread of C# shapes to work on: overloads, default, ref and out
 * arguments, events, delegates, operators, spans and iterators. The bodies do very little, and
 * their results show which member ran and what its arguments became. Callbacks travel both ways,
 * since a caller can set or subscribe a delegate and then have RunHook, Tick or Change invoke it.
 * Hook, Ticked and the shared Instance are static, so what one caller leaves there is still
 * present for the next.
 */
using System.Collections;
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Lua.Tests;

public delegate bool TryHalve(int value, out int half);

/// <summary>
/// Statics of a generic type exist once per type argument, so Sample gets an Instance of its own,
/// reached through the base class. It is built by new(), hence the constraint.
/// </summary>
public abstract class Single<T>
    where T : new()
{
    public static T Instance { get; } = new();

    public int Visits { get; set; }
}

/// <summary>One of everything that a binding can do.</summary>
[LuaExport]
public class Sample : Single<Sample>
{
    public const int Limit = 9;

    public static Func<int, int>? Hook;

    public object? Data;
    public long Id;
    public byte[]? Blob;
    public int? Maybe;
    public decimal Price;
    public Action<string>? Done;
    public List<int> Numbers = [1, 2, 3];
    public Dictionary<int, string> Names = new() { [7] = "seven" };
    /// <summary>
    /// Keys of two types share this table. Lookup goes by the boxed value's Equals, so the int 4
    /// finds "four" while 4.0 or 4L finds nothing.
    /// </summary>
    public Hashtable Bag = new() { ["str"] = "text", [4] = "four" };
    public Vector3[] Path = [Vector3.UnitX];

    // Little room, so that a longer text makes it grow.
    public readonly KeptText Note = new(4);

    // A text held as a string, which a kept text must match in all that a script sees.
    public string? Caption;

    /// <summary>
    /// Must stay: the constructor below suppresses the implicit one, and Single&lt;Sample&gt; needs
    /// a public parameterless constructor.
    /// </summary>
    public Sample()
    {
    }

    public Sample(string title, Mood mood = Mood.Wild) => (Title, Data) = (title, mood);

    public static event Action<int>? Ticked;

    public event Action<int>? Changed;

    [Flags]
    public enum Mood
    {
        Calm = 1,
        Wild = 4,
    }

    public string Title { get; } = "untitled";

    [LuaHidden]
    public int Secret { get; set; }

    public string this[int row] => $"row {row}";

    public static double Add(double a, double b) => a + b;

    /// <summary>
    /// The overloads name the parameter type that was chosen, so a change of resolution shows in
    /// the result. Some arguments fit several: a Derived is also a Sample, and C# prefers the
    /// closer type.
    /// </summary>
    public static string Pick(int value) => "int";

    public static string Pick(long value) => "long";

    public static string Pick(float value) => "float";

    public static string Pick(string? value) => "string";

    public static string Pick(bool value) => "bool";

    public static string Pick(Vector2 value) => "Vector2";

    public static string Pick(Vector3 value) => "Vector3";

    public static string Pick(Color value) => "Color";

    public static string Pick(int[] value) => "int[]";

    public static string Pick(string[] value) => "string[]";

    public static string Pick(Action value) => "Action";

    public static string Pick(Sample value) => "Sample";

    public static string Pick(Derived value) => "Derived";

    public static string Pick(Type value) => value.Name;

    public static string Pick(int first, int second) => "two";

    /// <summary>
    /// Defaults(1) fills in the rest and gives "1 1.5 c Calm 0" where the culture writes a decimal
    /// point.
    /// </summary>
    public static string Defaults(int a, float b = 1.5f, string c = "c", Mood d = Mood.Calm, Vector2 e = default) =>
        $"{a} {b} {c} {d} {e.X}";

    public static string Join(string separator, params object?[] parts) => string.Join(separator, parts);

    /// <summary>
    /// With "abc" and a count of 4 it yields head "a", count 5 and size (3, 1). An empty text
    /// throws, as it has no first character to slice.
    /// </summary>
    public static bool Split(string text, out string head, ref int count, out Vector2 size)
    {
        (head, count, size) = (text[..1], count + 1, new Vector2(text.Length, 1));
        return true;
    }

    public static (int Whole, int Left) Divide(int a, int b) => Math.DivRem(a, b);

    public static int Sum(ReadOnlySpan<byte> bytes) => bytes.ToArray().Sum(value => value);

    public static string Spell(ScriptText text = default) => text.IsNull ? "none" : $"{text.ToText()}:{text.MostChars}";

    public static int Vowels(ScriptText text)
    {
        // MostChars is an upper bound for the buffer, so the span is cut to the number of
        // characters that CopyTo reports; "café" then counts 2.
        Span<char> letters = stackalloc char[text.MostChars];
        letters = letters[..text.CopyTo(letters)];
        return letters.Count('a') + letters.Count('\u00e9');
    }

    public static int Total(IReadOnlyDictionary<string, List<int>> map) => map.Values.Sum(list => list.Sum());

    public static int Halve(TryHalve halve) => halve(10, out int half) ? half : -1;

    public static Func<int, int> Doubler() => value => value * 2;

    public static string Ask(Func<Func<char, string>, string> question) => question(letter => $"{letter}!");

    public static int RunHook(int value) => Hook!(value);

    public static void Tick() => Ticked?.Invoke(1);

    public static void Explode() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Nothing runs until the first MoveNext; done is called during the third, after two yields.
    /// </summary>
    public static IEnumerator Work(Action done)
    {
        yield return null;
        yield return null;
        done();
    }

    public virtual string Who() => "sample";

    public void Change(int value) => Changed?.Invoke(value);

    /// <summary>
    /// Being a struct, it is copied on assignment, so Double changes just the copy it is called on.
    /// </summary>
    public struct Money(int cents)
    {
        public int Cents = cents;

        public static Money operator +(Money a, Money b) => new(a.Cents + b.Cents);

        public static Money operator -(Money a) => new(-a.Cents);

        public static bool operator <(Money a, Money b) => a.Cents < b.Cents;

        public static bool operator >(Money a, Money b) => a.Cents > b.Cents;

        public void Double() => Cents *= 2;

        public override readonly string ToString() => $"{Cents}c";
    }

    public sealed class Derived : Sample
    {
        public override string Who() => "derived";

        /// <summary>
        /// Overloads the inherited Who() by argument count, next to the override: Who() gives
        /// "derived", Who(3) gives "derived 3".
        /// </summary>
        public string Who(int times) => $"derived {times}";
    }
}

[LuaExport]
public sealed class SampleButton : Component
{
    public Action? Clicked;
}

[LuaExport]
public static class SampleExtensions
{
    public static string Shout(this Sample sample, string mark) => sample.Title + mark;
}
