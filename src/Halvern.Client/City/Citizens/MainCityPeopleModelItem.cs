using Halvern.Engine;
using Halvern.Engine.Tweens;

namespace Halvern.City;

/// <summary>A pooled figure and its kind.</summary>
public sealed class MainCityPeopleModelItem(SceneObject model, ModelConfig kind)
{
    public SceneObject modelObj { get; } = model;

    /// <summary>Given when the figure joins a pool; a figure made ahead has none yet.</summary>
    public ModelConfig modelConfig { get; internal set; } = kind;

    /// <summary>Whether a citizen has it, on the streets or waiting to return.</summary>
    public bool Used { get; set; }

    /// <summary>The tween that its citizen walks with, when the figure was made before it.</summary>
    internal LegTween? Legs { get; init; }
}
