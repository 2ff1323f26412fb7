using Halvern.Engine;

namespace VexaGame;

/// <summary>One running shader effect. Times are in seconds.</summary>
public class EntityShaderInfo
{
    public required NewEntity entity;
    public eShaderType type;
    public Color color;

    /// <summary>Without this the effect stays at full power until it is removed.</summary>
    public bool bAutoEnd;

    public float showTime;
    public float curTime;
    public Action? showEnd;
}
