using Halvern.Engine;

namespace Halvern.Benchmarks;

/// <summary>The members that both bindings are timed on.</summary>
[LuaExport]
public sealed class BoundSample
{
    public double Level = 3;

    public Func<double, double, double>? Callback;

    public static double Max(double a, double b) => Math.Max(a, b);

    public double Scale(double factor) => Level * factor;
}
