using Halvern.Engine;

namespace Halvern.City;

/// <summary>One kind of citizen.</summary>
[Serializable]
public sealed class ModelConfig
{
    public int id;

    /// <summary>Names of templates. A kind loads only its first; the others have to be the first of another kind.</summary>
    public List<string> model_list = [];

    public float speed_lower_limit;
    public float speed_upper_limit;

    /// <summary>Played at a tap.</summary>
    public string sound_name = "";

    /// <summary>Drawn anew at each read.</summary>
    public float speed => Rng.Range(speed_lower_limit, speed_upper_limit);
}
