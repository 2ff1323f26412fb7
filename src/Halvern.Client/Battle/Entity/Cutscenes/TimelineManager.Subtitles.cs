/*
 * Shows a cut-scene's subtitles on one panel, loaded once and then reused. StartSubtitles fetches
 * the list for the current cut-scene id, and LateUpdate walks it by an index that only moves
 * forward, so the list must be in order of start frame. Both the panel and the list have to exist
 * before anything is shown. ResetSubTitleData drops the list, which stops LateUpdate, but leaves
 * the panel's visibility to its caller.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// The subtitles of the playing cut-scene, which follow its director's time.
public partial class TimelineManager
{
    private const int SubtitlePanelResId = 116;

    private TimelineSubtitleList? curSubtitleList;
    private TLSubtitleData? curSubtitleData;
    private int curSubtitleIndex;

    public SceneObject? SubtitlePanel { get; set; }

    public CanvasText? SubtitleText { get; set; }

    /// <summary>Loads the panel, unless it exists, in which case there is no callback either.</summary>
    public void PreloadSubtitlePanel(Action? loadEndCallback)
    {
        if (SubtitlePanel.IsAlive())
        {
            return;
        }

        ResourceFactory.Instance.LoadResource(SubtitlePanelResId, res =>
        {
            // A failed load leaves this null, and the callback below still runs.
            SubtitlePanel = res?.InstantiateGameObject(GUIMgr.m_PanelRoot);
            if (SubtitlePanel.IsAlive())
            {
                SubtitlePanel.Transform.LocalPosition = Vector3.Zero;
                SubtitlePanel.SetActive(false);
                SubtitleText = SubtitlePanel.Transform.Find("SubTitle")?.GetComponent<CanvasText>();
                LayoutMgr.ReplaceFont(SubtitlePanel);
            }

            loadEndCallback?.Invoke();
        });
    }

    /// <summary>Starts at most one subtitle a frame, so that none is skipped.</summary>
    public override void LateUpdate(float fTime, float fDTime)
    {
        if (!SubtitlePanel.IsAlive() || curSubtitleList is null || !director.IsAlive())
        {
            return;
        }

        // Truncated to whole frames: 1.99 seconds gives 119, so a subtitle starting at frame 120
        // waits.
        var frame = (int)(director.Time * TimelineFrameRate);
        if (curSubtitleList.GetTLSubtitleData(curSubtitleIndex) is { } next && frame >= next.FrameRegion.StartFrame)
        {
            (curSubtitleData, curSubtitleIndex) = (next, curSubtitleIndex + 1);
            SubtitlePanel.SetActive(true);
            SubtitleText.OrNull()?.Text = TextOf(next);
            SoundMgr.Instance.PlaySound(next.Voice);
        }

        // Before the first subtitle the end frame is null and the comparison is false. Between
        // subtitles the last one stays current, so the panel is hidden again on each frame.
        if (frame >= curSubtitleData?.FrameRegion.EndFrame)
        {
            SubtitlePanel.SetActive(false);
        }
    }

    public void ResetSubTitleData() => (curSubtitleList, curSubtitleData, curSubtitleIndex) = (null, null, 0);

    private static string TextOf(TLSubtitleData subtitle)
    {
        var text = FGDocmData.GetLabelByCfg(subtitle.TextID);
        if (text is null)
        {
            Log.Info("没找到对应的文本:" + subtitle.Subtitle);
        }

        // A missing label shows the row's own text instead.
        return text ?? subtitle.Subtitle;
    }

    private void StartSubtitles()
    {
        ResetSubTitleData();
        curSubtitleList = BattleTables.Subtitles?.GetData(curTimelineID);
    }
}
