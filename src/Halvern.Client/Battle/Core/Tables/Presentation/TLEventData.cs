/*
 * Carries one event row; its timelineId decides to which cut-scene's group the loader appends it.
 */
namespace VexaGame;

/// <summary>An event of a cut-scene.</summary>
public sealed class TLEventData
{
    [Column(0)] public int timelineId;
    [Column(1)] public int eventId;
    [Column(2)] public int Duration;
    [Column(3)] public string EventParams = "";
    [Column(4)] public int WorldPosIndex;
}
