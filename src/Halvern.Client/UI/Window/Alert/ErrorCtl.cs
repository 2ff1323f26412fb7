using System.Collections;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.UI;

/// <summary>
/// The alert that anyone may open with "Error:action_open": a title, a text and up to two buttons. A button closes it first and
/// then broadcasts the key that the caller chose, so that a callback may open it again.
/// </summary>
public sealed class ErrorCtl : WindowBaseCtl
{
    private const string PluginName = "Error";
    private const string DiskFullConfirmed = "system:action_disk_full_call_back";
    private const int DiskFullText = 10096;
    private const int FirstClosingCode = 30000;
    private const int LastClosingCode = 39999;

    private string? m_ok_callback;
    private string? m_left_call_back;
    private string? m_right_call_back;
    private int m_err_code;
    private bool m_not_close_view;

    /// <summary>Whether a button has closed this opening: the window still takes clicks while it fades out.</summary>
    private bool _isAnswered;

    public static void Init()
    {
        MsgManager.AddListener("system:action_disk_full", action_handle_disk_full);
        MsgManager.AddListener(DiskFullConfirmed, (Callback<Hashtable>)action_disk_full_call_back);
    }

    public static void action_handle_disk_full()
    {
        AssetUpdateManager.SetDiskFull();
        MsgManager.Broadcast(
            MsgHelper.Action(PluginName, nameof(action_open)),
            new() { ["content"] = LoginModel.GetAccountErrLabel(DiskFullText), ["ok_callback"] = DiskFullConfirmed });
    }

    public static void action_disk_full_call_back(Hashtable map) => VXUtil.Quit();

    public static void CloseWindow(int err_code)
    {
        if (err_code is >= FirstClosingCode and <= LastClosingCode)
        {
            Log.Error("CloseWindow");
        }
    }

    public override IEnumerator action_open(Hashtable map)
    {
        // A close that ran out during the wait below would hide the window and end this routine with it.
        GetComponent<ErrorView>()?.StopClosing();
        _isAnswered = false;
        yield return base.action_open(map);

        ClearParam(map);
        SceneObject.SetActive(true);
        m_err_code = Number(map["err_code"], 0);
        m_ok_callback = map["ok_callback"] as string;
        m_left_call_back = map["left_callback"] as string;
        m_right_call_back = map["right_callback"] as string;
        m_not_close_view = map["not_close_view"] is true;
        FillView(map);
        RenderView(map);
        yield return null;
    }

    public override IEnumerator action_close(Hashtable map)
    {
        ClearParam(map);
        RenderView(map);
        yield return null;
    }

    public IEnumerator action_close_btn(Hashtable map) => Answer(map, close: true, callback: null);

    public IEnumerator action_center_btn(Hashtable map)
    {
        if (_isAnswered)
        {
            yield break;
        }

        yield return Answer(map, close: !m_not_close_view, m_ok_callback);
        if (string.IsNullOrEmpty(m_ok_callback))
        {
            CloseWindow(m_err_code);
        }
    }

    public IEnumerator action_left_btn(Hashtable map) => Answer(map, close: true, m_left_call_back);

    public IEnumerator action_right_btn(Hashtable map) => Answer(map, close: true, m_right_call_back);

    public IEnumerator action_err_reload(Hashtable map)
    {
        MsgManager.Broadcast("system:reload");
        yield break;
    }

    /// <summary>The scripts' numbers arrive as doubles.</summary>
    private static int Number(object? value, int otherwise) => value is null ? otherwise : Convert.ToInt32(value);

    private void FillView(Hashtable map)
    {
        AddParam(map, "left_lb", map["left_btn_lb"]);
        AddParam(map, "right_lb", map["right_btn_lb"]);
        AddParam(map, "center_lb", map["center_btn_lb"]);
        AddParam(map, "button_num", Number(map["button_num"], 1));
        AddParam(map, "err_desc", map["content"] ?? "");
        foreach (string optional in (string[])["err_title", "has_close_btn"])
        {
            if (map.ContainsKey(optional))
            {
                AddParam(map, optional, map[optional]);
            }
        }
    }

    /// <summary>A second click on a closing alert is dropped, so that its callback runs once for each opening.</summary>
    private IEnumerator Answer(Hashtable map, bool close, string? callback)
    {
        ClearParam(map);
        if (_isAnswered)
        {
            yield break;
        }

        if (close)
        {
            _isAnswered = true;
            MsgManager.Broadcast(MsgHelper.Action(PluginName, nameof(action_close)), []);
        }

        if (!string.IsNullOrEmpty(callback))
        {
            MsgManager.Broadcast(callback, []);
        }

        yield break;
    }
}
