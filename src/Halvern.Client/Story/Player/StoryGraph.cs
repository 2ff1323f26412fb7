using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Audio;
using Halvern.Engine.Graphs;
using VexaGame;

namespace Halvern.Story;

/// <summary>A story: a node that finishes enters the nodes connected to it, and any number of them may run at once.</summary>
public class StoryGraph : NodeGraph
{
    // Counts starts and exits, so that a hand-over can tell that one of the nodes it entered has ended the play.
    private int _play;

    /// <summary>The nodes entered and not yet finished; one reached from two predecessors stands here twice.</summary>
    public List<StoryBaseNode> runningNodeList { get; private set; } = [];

    /// <summary>What this play has instantiated, which goes with its exit.</summary>
    public List<SceneObject> instantiateObjects { get; private set; } = [];

    public bool isStart { get; private set; }

    /// <summary>The path under which the host last loaded the graph.</summary>
    public string? param { get; private set; }

    /// <summary>Started, and since then neither stopped nor left for another graph.</summary>
    internal bool IsPlaying { get; private set; }

    private static StoryGameMgr? Host => StoryGameMgr.instance.OrNull();

    public void SetParam(string? path) => param = path;

    public void StartPlay()
    {
        (isStart, IsPlaying, instantiateObjects, runningNodeList) = (true, true, [], []);
        _play++;
        EnterAll(Nodes.OfType<StartNode>());
    }

    /// <summary>Ends the story and tells the scripts.</summary>
    public void StopPlay()
    {
        isStart = IsPlaying = false;
        var notice = new JSONObject(JSONObject.Type.OBJECT);
        notice.AddField("path", JSONObject.StringJson(param ?? ""));
        UtilFGNotifyLua.NotifyLua(
            EnumFGNotifyLuaKey.user, EnumFGNotifyLuaAction.action_play_story_graph_complete, notice.ToString());
        Host.OrNull()?.StopStory();
    }

    /// <summary>Nodes entered during the pass are ticked in it.</summary>
    public void UpdateNode(float time)
    {
        for (int i = 0; isStart && i < runningNodeList.Count; i++)
        {
            runningNodeList[i].UpdateNode(time);
        }
    }

    public void AddPlayNode(StoryBaseNode node)
    {
        int play = _play;
        if (node is AVProVideoNode)
        {
            FinishVideos();
        }

        if (play == _play)
        {
            runningNodeList.Add(node);
            node.OnEnter();
        }
    }

    /// <summary>Hands over from a running node to <paramref name="addNodes"/>, or else to all that its outputs lead to.</summary>
    public void OnNodePlayFinish(StoryBaseNode node, IEnumerable<StoryBaseNode>? addNodes = null)
    {
        if (isStart && runningNodeList.RemoveBySwap(node))
        {
            Log.Info($"节点播放完毕:{node}");
            EnterAll(addNodes ?? node.Outputs.SelectMany(StoryBaseNode.NodesAt));
        }
    }

    /// <summary>Takes down all that the play has set up. The nodes still running are dropped, not finished.</summary>
    public void OnExit()
    {
        IsPlaying = false;
        _play++;
        runningNodeList.ForEach(node => node.Abandon());
        runningNodeList.Clear();
        StopBGM();
        ClearUI();
        Host.OrNull()?.CloseOperationWindows();
        Host.OrNull()?.StopVideo(hide: true);
    }

    public void ClearUI() => instantiateObjects.ForEach(instance => instance.OrNull()?.DestroyNow());

    public SceneObject? LoadUIPrefab(SceneObject? template)
    {
        Log.Info($"LoadUIPrefab:{template}");
        return Own(Host.OrNull()?.LoadUIPrefab(template));
    }

    public SceneObject? LoadTimelinePrefab(SceneObject? template) => Own(Host.OrNull()?.LoadTimelinePrefab(template));

    public SceneObject? LoadGamePrefab(SceneObject? template) => Own(Host.OrNull()?.LoadGamePrefab(template));

    public void PlayAVProVideo(string path, bool loop) => Host.OrNull()?.PlayAVProVideo(path, loop);

    public void SetVideoLoop(bool loop) => Host.OrNull()?.SetVideoLoop(loop);

    public void SetPlayBackSpeed(float speed) => Host.OrNull()?.SetPlaybackSpeed(speed);

    public void PlayBGM(SoundClip? clip) => Host.OrNull()?.PlayBGM(clip);

    public void StopBGM() => Host.OrNull()?.StopBGM();

    public void PlaySoundEffect(SoundClip? clip) => Host.OrNull()?.PlaySoundEffect(clip);

    private void EnterAll(IEnumerable<StoryBaseNode> nodes)
    {
        int play = _play;
        foreach (StoryBaseNode node in nodes)
        {
            if (isStart && play == _play)
            {
                AddPlayNode(node);
            }
        }
    }

    private void FinishVideos()
    {
        for (int i = runningNodeList.Count - 1; i >= 0; i--)
        {
            if (i < runningNodeList.Count && runningNodeList[i] is AVProVideoNode video)
            {
                video.OnFinish();
            }
        }
    }

    private SceneObject? Own(SceneObject? instance)
    {
        if (instance.IsAlive())
        {
            instantiateObjects.Add(instance);
        }

        return instance;
    }
}
