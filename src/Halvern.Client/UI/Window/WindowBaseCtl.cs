using System.Collections;
using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>What the controllers of the host's own windows share. Each renders its open view, and closes its window, itself.</summary>
public class WindowBaseCtl : BaseController
{
    /// <summary>The plug-in's name: that of the class, without "Ctl".</summary>
    protected string m_cur_plugin = "";

    public override IEnumerator action_init(Hashtable map)
    {
        m_cur_plugin = GetType().Name.Replace(Plugin.CONTROLLER_END, "");
        RenderView(map);
        yield return null;
    }

    public override IEnumerator action_uninit(Hashtable map)
    {
        Debuger.LogWarning($"{Name} action_uninit.");
        RenderView(map);
        yield break;
    }

    public override IEnumerator action_open(Hashtable map)
    {
        WindowTrail.Record("window_open:" + m_cur_plugin);
        if (map["top"] is bool top)
        {
            AddParam(map, "top", top);
        }

        yield return Wait.EndOfFrame;
    }

    public override IEnumerator action_close(Hashtable map)
    {
        yield return null;
    }

    public IEnumerator action_gem_btn(Hashtable map) => Show(map);

    /// <summary>Only the scripts act on this, through its ":begin" and ":end".</summary>
    public IEnumerator action_adv_click_btn(Hashtable map)
    {
        yield break;
    }

    /// <inheritdoc cref="action_adv_click_btn"/>
    public IEnumerator action__d_adv_item(Hashtable map)
    {
        yield break;
    }

    public IEnumerator action_refresh_adv_window(Hashtable map)
    {
        AddParam(map, "cur_plugin", m_cur_plugin);
        RenderView(map);
        yield break;
    }

    /// <summary>The routine of an action that has nothing left to do but render.</summary>
    protected IEnumerator Show(Hashtable map)
    {
        RenderView(map);
        yield break;
    }
}
