using Halvern.Engine;

namespace Halvern.City;

/// <summary>A pooled figure and its kind.</summary>
public sealed class MainCityPeopleModelItem(SceneObject model, ModelConfig kind)
{
    public SceneObject modelObj { get; } = model;

    public ModelConfig modelConfig { get; } = kind;

    /// <summary>Whether a citizen has it, on the streets or waiting to return.</summary>
    public bool Used { get; set; }
}
