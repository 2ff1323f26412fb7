namespace Halvern.Core;

/// <summary>A data class that fills itself from JSON.</summary>
public interface BaseData
{
    /// <summary>True when the value could be read.</summary>
    bool TryParse(JSONObject json);
}
