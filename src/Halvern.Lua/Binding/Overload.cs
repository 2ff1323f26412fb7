using System.Globalization;

namespace Halvern.Lua;

/// <summary>One bound signature and the generated code that calls it.</summary>
internal sealed unsafe class Overload(
    MemberKind kind, string name, int least, Type?[] parameters, bool takesRest, delegate*<LuaStack, int, int> invoker, int id)
{
    public const int NoMatch = int.MinValue;

    // A better fit of one argument outweighs any number of omitted ones.
    private const int FitWeight = 64;

    private Converter?[]? _converters;

    public MemberKind Kind { get; } = kind;

    public string Name { get; } = name;

    public int Least { get; } = least;

    /// <summary>A getter is called by a metamethod, which passes on the key as well.</summary>
    public int Most { get; } = takesRest ? int.MaxValue : parameters.Length + (kind == MemberKind.Getter ? 1 : 0);

    public delegate*<LuaStack, int, int> Invoker { get; } = invoker;

    public int Id { get; } = id;

    /// <summary>The parameter types; null stands for the placeholder of an <c>out</c> value.</summary>
    public Type?[] Parameters { get; } = parameters;

    public static Overload Parse(string entry, Type[] types, delegate*<LuaStack, int, int> invoker, int id)
    {
        string[] words = entry.Split(' ');
        Type?[] parameters = [.. words.Skip(3).Select(word => word == "_" ? null : types[Number(word.TrimStart('*'))])];
        return new Overload((MemberKind)words[0][0], words[1], Number(words[2]), parameters, words[^1][0] == '*', invoker, id);

        static int Number(string word) => int.Parse(word, CultureInfo.InvariantCulture);
    }

    /// <summary>How well the arguments on the stack suit this signature; higher is better.</summary>
    public int Score(LuaStack stack, int count)
    {
        if (count < Least || count > Most)
        {
            return NoMatch;
        }

        int score = takesRest ? -FitWeight / 2 : count - Parameters.Length;
        for (int index = 1; index <= count; index++)
        {
            var fit = Match(stack, index, count);
            if (fit == Fit.None)
            {
                return NoMatch;
            }

            score += (int)fit * FitWeight;
        }

        return score;
    }

    public string Describe(int skipped) =>
        $"({string.Join(", ", Parameters.Skip(skipped).Select(type => type is null ? "out" : TypeNames.Of(type)))}"
        + (takesRest ? "...)" : ")");

    private Fit Match(LuaStack stack, int index, int count)
    {
        _converters ??= Array.ConvertAll(Parameters, type => type is null ? null : Converters.For(type));
        if (_converters[Math.Min(index, _converters.Length) - 1] is not { } converter)
        {
            // Nil suits a placeholder better than it suits a text or an object in the same place of another overload.
            return stack.Has(index) ? Fit.Coerced : Fit.Close;
        }

        var fit = converter.Match(stack, index);
        if (fit != Fit.None)
        {
            // Which class of the hierarchy declares a method says nothing about how well it suits the other arguments.
            return index == 1 && Kind is MemberKind.Method or MemberKind.Extension ? Fit.Exact : fit;
        }

        if (takesRest && index >= Parameters.Length)
        {
            return count == Parameters.Length ? Converters.For(Parameters[^1]!.MakeArrayType()).Match(stack, index) : Fit.None;
        }

        return index > Least && !stack.Has(index) ? Fit.Coerced : Fit.None;
    }
}
