namespace Halvern.Services;

/// <summary>The prompt with which iOS asks whether the game may track the player.</summary>
public interface ITrackingPrompt
{
    /// <summary>Null until the person has decided.</summary>
    bool? IsAllowed { get; }

    /// <summary>Asks, unless the person has decided already, and then calls back.</summary>
    void Request(Action answered);
}
