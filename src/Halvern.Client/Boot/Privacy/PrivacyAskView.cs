using System.Collections;
using Halvern.Core;
using Halvern.UI;

namespace Halvern.Boot;

/// <summary>Shows the server's privacy text in a scroll view. A text that the server lacks stays as the template has it.</summary>
public sealed class PrivacyAskView : WindowBaseView
{
    private const int AboveBasicLayer = 500;
    private const string Content = "privacy_ask_page/pop_window_frame/info_root/content_root/";
    private const string ScrollView = "detail_scroll_view";

    private static readonly (string Key, string Label)[] Texts =
    [
        ("ui1_title", "title_lb"),
        ("ui1_content", ScrollView + "/objects_panel/position_root/content_lb"),
        ("ui1_button", "agree_tracking_btn/agree_tracking_lb"),
    ];

    private VXScrollView2 _scrollView = null!;

    public override void view_init(Hashtable map)
    {
        m_ui_container.Prepare(ScrollView);
        window_depth = Const.LAYER_BASIC + AboveBasicLayer;
        _scrollView = m_ui_container[ScrollView].transform!.GetComponent<VXScrollView2>()!;
        _scrollView.Start();
    }

    public override IEnumerator view_open(Hashtable map)
    {
        VXUI.SetActive(true, m_trans);
        yield return null;
        foreach ((string key, string label) in Texts)
        {
            if (DataOp.GetUserPrivacyValueByKey(key) is { Length: > 0 } text)
            {
                m_ui_container[Content + label].text = text;
            }
        }

        _scrollView.UpdateView(re_position: true);
    }

    public override IEnumerator view_close(Hashtable map)
    {
        Util.SetActive(m_trans, false);
        yield return null;
    }

    /// <summary>Does nothing: the text is clipped by a panel and has no camera of its own.</summary>
    public void SetCameraActive(bool value)
    {
    }

    /// <inheritdoc cref="SetCameraActive"/>
    public void SetCameraDepth()
    {
    }
}
