using Halvern.Core;
using Halvern.Engine;
using Halvern.Services;
using Halvern.UI;

namespace Halvern.Platform;

/// <summary>
/// Hands the links that open the application to the scripts. The latest link is kept in the settings file, and is
/// delivered at the end of every load until another replaces it.
/// </summary>
public static class ProxyDeepLinkManager
{
    public const string KEY_ACTION = "action";
    public const string KEY_NORMAL_DEEPLINK = "normal";

    private const string TAG = "DeepLink.Manager";

    private static bool is_init_over;

    public static void Init()
    {
        try
        {
            UnInit();
            Outside.DeepLinks.Opened += OnOpened;
        }
        catch (Exception error)
        {
            Debuger.LogError($"{TAG} : {error}");
        }
    }

    public static void UnInit()
    {
        is_init_over = false;
        Outside.DeepLinks.Opened -= OnOpened;
    }

    public static void OnGameLoadFinished()
    {
        is_init_over = true;
        TriggerLinkActivated();
    }

    public static void OnLinkActivatedUpdate(DeepLink linkActivation)
    {
        if (string.IsNullOrEmpty(linkActivation.Query.GetValueOrDefault(KEY_ACTION)))
        {
            return;
        }

        var saved = ConfigUtil.GetField(ConfigType.DeepLink);
        var links = JSONObject.IsObject(saved) ? saved : new JSONObject(JSONObject.Type.OBJECT);
        links.SetField(KEY_NORMAL_DEEPLINK, Describe(linkActivation));
        ConfigUtil.ModifyField(ConfigType.DeepLink, links);
        TriggerLinkActivated();
    }

    public static void TriggerLinkActivated()
    {
        if (is_init_over && ConfigUtil.GetField(ConfigType.DeepLink)?[KEY_NORMAL_DEEPLINK] is { IsTable: true } link)
        {
            Deliver(link);
        }
    }

    /// <summary>Delivers a link at once, without keeping it or waiting for the load.</summary>
    public static void InstanceLinkActivated(DeepLink linkActivation)
    {
        if (!linkActivation.Query.TryGetValue(KEY_ACTION, out var action))
        {
            return;
        }

        if (action.Length == 0)
        {
            Debuger.LogError("action is empty in link : " + linkActivation);
            return;
        }

        try
        {
            Deliver(Describe(linkActivation));
        }
        catch (Exception error)
        {
            Debuger.LogError($"{TAG} : {error}");
        }
    }

    /// <summary>A link may be reported on any thread, but the settings file and the scripts are the main thread's.</summary>
    private static void OnOpened(DeepLink link) => MainThread.Run(() => OnLinkActivatedUpdate(link));

    /// <summary>The scripts rely on values that read as JSON arriving parsed: "12" is a number.</summary>
    private static JSONObject Describe(DeepLink link)
    {
        var description = new JSONObject(JSONObject.Type.OBJECT);
        description.AddField(KEY_ACTION, link.Query[KEY_ACTION]);
        if (link.Query.Count > 1)
        {
            var others = new JSONObject(JSONObject.Type.OBJECT);
            foreach (var (name, value) in link.Query.Where(parameter => parameter.Key != KEY_ACTION))
            {
                others.AddField(name, value);
            }

            description.AddField("msg_param", others);
        }

        return description;
    }

    private static void Deliver(JSONObject link) =>
        MsgManager.BroadcastToLua(MsgHelper.Action("user", "action_deep_link_received"), link.ToString());
}
