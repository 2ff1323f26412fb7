namespace Halvern.City;

/// <summary>Two points that a street joins.</summary>
[Serializable]
public sealed class PeoplePathEdge
{
    public int from;
    public int to;
}
