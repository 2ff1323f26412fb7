using System.Collections;
using Halvern.Core;
using Halvern.UI;

namespace Halvern.Boot;

/// <summary>The game's own window with the privacy text. Its one button runs the opener's "m_ok_callback" and closes it.</summary>
public sealed class PrivacyAskCtl : WindowBaseCtl
{
    private Callback? _okCallback;

    public override IEnumerator action_open(Hashtable map)
    {
        yield return base.action_open(map);
        _okCallback = map["m_ok_callback"] as Callback;
        RenderView(map);
        yield return null;
    }

    public override IEnumerator action_close(Hashtable map)
    {
        RenderView(map);
        yield return null;
    }

    public IEnumerator action_agree_tracking_btn(Hashtable map)
    {
        _okCallback?.Invoke();
        MsgManager.Broadcast(MsgHelper.Action(m_cur_plugin, nameof(action_close)));
        yield break;
    }
}
