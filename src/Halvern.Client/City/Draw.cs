using Halvern.Engine;

namespace Halvern.City;

/// <summary>The city's random choices.</summary>
internal static class Draw
{
    public static T OneOf<T>(List<T> items) => items[Rng.Range(0, items.Count)];

    /// <summary>Both ends may be drawn.</summary>
    public static int Between(int lowest, int highest) => Rng.Range(lowest, highest + 1);
}
