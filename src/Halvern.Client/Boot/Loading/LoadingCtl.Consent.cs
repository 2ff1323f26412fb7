using System.Collections;
using Halvern.Core;

namespace Halvern.Boot;

// Consent and the ways of showing the privacy text.
public sealed partial class LoadingCtl
{
    public static IEnumerator IdfaShowAndMaxInit(bool initMax, bool initAdjust, bool isWhiteListUser) =>
        new ConsentFlow(initMax, initAdjust, isWhiteListUser).Run();

    /// <summary>Following a link closes the system's alert, so it is opened again until its button is pressed.</summary>
    public static void OpenPrivacyAlert(Action? callback)
    {
        PrivacyAlert.onClickButton = _ => callback?.Invoke();
        PrivacyAlert.onClickLink = _ => OpenPrivacyAlert(callback);
        PrivacyAlert.Show(
            DataOp.GetUserPrivacyValueByKey("ui2_title"),
            DataOp.GetUserPrivacyValueByKey("ui2_content"),
            DataOp.GetUserPrivacyValueByKey("ui2_button"));
    }

    public static void OpenPrivacyWindow(Action? callback)
    {
        if (DataOp.HasIdfaAd())
        {
            OpenPrivacyAlert(callback);
        }
        else
        {
            MsgManager.Broadcast("PrivacyAsk:action_open", new() { ["m_ok_callback"] = new Callback(() => callback?.Invoke()) });
        }

        ConfigUtil.ModifyField(ConfigType.PrivacyNotify, new JSONObject(true));
    }
}
