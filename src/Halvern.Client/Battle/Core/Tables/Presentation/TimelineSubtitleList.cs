namespace VexaGame;

/// <summary>The subtitles of one cut-scene, in table order.</summary>
public sealed class TimelineSubtitleList
{
    public int Index;
    public List<TLSubtitleData> EventList = [];

    public TLSubtitleData? GetTLSubtitleData(int position) => EventList.ElementAtOrDefault(position);

    public void AddTLSubtitleData(TLSubtitleData data) => EventList.Add(data);
}
