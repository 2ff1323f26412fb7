namespace VexaGame;

/// <summary>The events of one cut-scene, in table order.</summary>
public sealed class TimelineEventData
{
    public int Index;
    public List<TLEventData> EventList = [];

    public TLEventData? GetTLEventData(int position) => EventList.ElementAtOrDefault(position);

    public void AddTLEventData(TLEventData data) => EventList.Add(data);
}
