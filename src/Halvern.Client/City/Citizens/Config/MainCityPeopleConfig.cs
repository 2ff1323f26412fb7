namespace Halvern.City;

/// <summary>The kinds of citizen, their streets and their habits. Each pair of limits is a range drawn from per walker.</summary>
[Serializable]
public sealed class MainCityPeopleConfig
{
    public List<ModelConfig> walk_people = [];
    public List<SceneConfig> scene = [];
    public float walk_time_lower_limit;
    public float walk_time_upper_limit;
    public float stay_time_lower_limit;
    public float stay_time_upper_limit;
    public float stay_time_after_sign_action_lower_limit;
    public float stay_time_after_sign_action_upper_limit;
    public int round_upper_limit;
    public int round_lower_limit;
    public int sign_action_lower_limit;
    public int sign_action_upper_limit;
}
