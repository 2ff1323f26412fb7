using Halvern.Engine;
using Halvern.Engine.Audio;
using VexaGame;

namespace Halvern.Story;

/// <summary>A guide window whose answer is reported, under the name of its template, and greeted with a sound.</summary>
[Serializable]
public sealed class SLG_GuideNode : PointingGuideNode
{
    /// <summary>Picks one of the buildings of the id; the first when it is empty.</summary>
    public string ObjectName = "";
    public SoundClip? Clip;

    protected override void OnEnterConditionMet() => ShowGuide(ObjectName, OnClickGuide);

    private void OnClickGuide()
    {
        if (GuidePrefab.IsAlive())
        {
            Stat.TrackFacebookEvent(GuidePrefab.Name);
        }

        OnFinish();
        if (Clip.IsAlive())
        {
            curGraph.PlaySoundEffect(Clip);
        }
    }
}
