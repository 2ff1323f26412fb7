namespace Halvern.City;

/// <summary>Point numbers in walking order.</summary>
[Serializable]
public sealed class PeoplePath
{
    public List<int> path = [];
}
