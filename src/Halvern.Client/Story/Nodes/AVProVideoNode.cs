/*
 * Plays the video through the graph and listens for the play-end event from OnEnter to OnFinish.
 * UpdateNode keeps the progress in data meanwhile, and OnFinish resets it to 0. The event reaches
 * OnVideoPlayEnd, which hides the picture if asked and then finishes the node.
 */
using Halvern.Engine;
using Halvern.Engine.Graphs;

namespace Halvern.Story;

/// <summary>
/// Plays a full-screen video until it ends or another video node is entered. Its last picture stays unless hidden.
/// </summary>
[Serializable]
public sealed class AVProVideoNode : StoryBaseNode
{
    [InputPort] public Empty? enter;
    [OutputPort] public Empty? exit;
    public AVProVideoData? data;
    public bool HideVideoOnEnd;

    public override object GetValue(GraphPort port) => "VideoNode";

    public override void OnEnter()
    {
        base.OnEnter();
        Events.AddListener(GameEvent.AVPROVIDEO_PLAYEND, OnVideoPlayEnd);
        if (data is null)
        {
            Log.Error("视频数据不存在");
            return;
        }

        curGraph.PlayAVProVideo(data.path, data.loop);
    }

    public override void UpdateNode(float time) =>
        data?.progress = Percent(StoryGameMgr.instance.OrNull()?.GetAVProVideoTime() ?? 0, 1);

    public override void OnFinish()
    {
        // Removed before the base finishes the node, so that the end of a later video does not
        // finish this one again.
        Events.RemoveListener(GameEvent.AVPROVIDEO_PLAYEND, OnVideoPlayEnd);
        data?.progress = 0;
        base.OnFinish();
    }

    public override string ToString() => $"节点:AVProVideoNode {data?.path ?? "视频为空"}";

    private void OnVideoPlayEnd(object? address)
    {
        // Hiding comes before OnFinish, so that it cannot hide a video started by whatever
        // follows.
        if (HideVideoOnEnd)
        {
            StoryGameMgr.instance.OrNull()?.ShowAVProVideo(false);
        }

        OnFinish();
    }
}
