/*
 * Shows the privacy text in a pop-up of an Android class. Title, content and button come from the
 * server's data, with links written into the content as {text@address}. The first two links are
 * handed over separately, and the content keeps only their texts. ShowPolicyPop comes last, after
 * the addresses, key and content have been set.
 */
using System.Text.RegularExpressions;
using Halvern.Core;
using Halvern.Services;

namespace Halvern.Platform;

public static partial class CmpUtil
{
    private const string MissingLinkText = "xxxxxx";

    private static string SDK_KEY => Deployment.Text("Mediation:SdkKey");

    public static void ShowPolicyPop(Action? callback) => ShowAndroidPolicyPop(callback);

    /// <summary>Shows the server's privacy text with its first two links. Without a text the callback runs at once.</summary>
    public static void ShowAndroidPolicyPop(Action? callback)
    {
        var title = DataOp.GetUserPrivacyValueByKey("ui2_title");
        var content = DataOp.GetUserPrivacyValueByKey("ui2_content");
        var button = DataOp.GetUserPrivacyValueByKey("ui2_button");
        if (string.IsNullOrEmpty(title) || string.IsNullOrEmpty(content) || string.IsNullOrEmpty(button))
        {
            PrivacyTrackLog("Error: Empty content from op_client_doc_privacy_policy");
            callback?.Invoke();
            return;
        }

        (string Text, string Url)[] links =
        [
            .. LinkMark().Matches(content).Select(mark => (mark.Groups[1].Value, mark.Groups[2].Value)),
            (MissingLinkText, ""),
            (MissingLinkText, ""),
        ];
        var popUp = Outside.Android.FindClass("com.vexa.application.VXCmpUtil");
        // The two spare entries at the end of the list keep both indexes valid: with one link in
        // the content, the second is the placeholder text with an empty address.
        popUp.Invoke("SetUrl", links[0].Url, links[1].Url);
        popUp.Invoke("SetSDKKey", SDK_KEY);
        // "Read {terms@x}" becomes "Read terms".
        popUp.Invoke("SetContent", title, LinkMark().Replace(content, "$1"), button, links[0].Text, links[1].Text);
        popUp.Invoke("ShowPolicyPop", Outside.Android.Activity, new VXJavaPureCallback(callback));
    }

    /// <summary>
    /// The text runs up to the last @ inside the braces: {a@b@c} gives the text "a@b" and the
    /// address "c".
    /// </summary>
    [GeneratedRegex("{([^}]*)@([^}]*)}")]
    private static partial Regex LinkMark();
}
