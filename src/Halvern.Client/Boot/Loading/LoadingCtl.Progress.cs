using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.Boot;

// The bar's stages. The controller only names a target and a speed; the view moves towards it.
public sealed partial class LoadingCtl
{
    public const float stage_1_rate = 0.2f;
    public const float stage_2_rate = 0.3f;
    public const float stage_3_rate = 0.4f;
    public const float stage_4_rate = 0.5f;
    public const float stage_5_rate = 0.6f;
    public const float stage_6_rate = 0.9f;

    /// <summary>Bar lengths a second.</summary>
    public const float ProgressSpeed = 0.7f;

    private const float BytesPerMegabyte = 1024f * 1024f;

    /// <summary>Set by a stage when its downloads are in, for the start-up to see.</summary>
    public static bool m_download_finish { get; private set; }

    public static IEnumerator WaitProgress(float value)
    {
        while (LoadingView.s_ProgressValue < value)
        {
            yield return null;
        }
    }

    /// <summary>One stage: follows the downloads that are under way, between two values of the bar.</summary>
    public IEnumerator action_check_progress(Hashtable map)
    {
        float max = Convert.ToSingle(map["cur_max_progress"]);
        float min = Convert.ToSingle(map["cur_min_progress"]);
        int textId = Convert.ToInt32(map["lb_id"]);
        Wait poll = Wait.Seconds(PollSeconds);
        bool finished = AssetUpdateManager.IsFinishedBaseUpdate();
        if (finished)
        {
            ShowProgress(map, max, max);
            yield return poll;
        }

        int loaded = 0;
        while (!finished)
        {
            AssetUpdateManager.GetUpdateProgress(out int newest, out int total);
            loaded = Math.Min(Math.Max(loaded, newest), total);

            // Rounding must not leave the bar a hair short of the value that the start-up then waits for.
            float progress = loaded == total ? max : min + ((max - min) / total * loaded);
            AddParam(map, "loaded_size", loaded);
            AddParam(map, "total_size", total);
            AddParam(map, "extra_info", $"   {loaded / BytesPerMegabyte:f2}MB/{total / BytesPerMegabyte:f2}MB");
            AddParam(map, "tip_label", LoginModel.GetLoginAccountLabel(textId));
            ShowProgress(map, progress, progress);
            finished = AssetUpdateManager.IsFinishedBaseUpdate();
            yield return poll;
        }

        m_download_finish = true;
    }

    private static IEnumerator RunStage(float min, float max)
    {
        m_download_finish = false;
        VXUtil.UpdateLoadingProgress(min, max);
        Wait poll = Wait.Seconds(PollSeconds);
        while (!m_download_finish)
        {
            yield return poll;
        }
    }

    private void ShowProgress(Hashtable map, float progress, float target)
    {
        AddParam(map, "progress", progress);
        AddParam(map, "max_progress", target);
        AddParam(map, "rate", ProgressSpeed);
        RenderView(map);
    }
}
