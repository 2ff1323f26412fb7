/*
 * Opens the start menu, then either enters the environment named in the built-in configuration or
 * waits for a button. The environment buttons all go through Enter, which sets
 * UrlReplaceModel.BACKSTAGE_SELECT, broadcasts the start of loading and then the closing of the
 * menu. The "dev" button also depends on cur_type, the branch last picked in its submenu. Values
 * for the view travel in the map that Show passes on.
 */
using System.Collections;
using Halvern.Core;
using Halvern.UI;

namespace Halvern.Boot;

/// <summary>
/// The start menu of a developer build, which opens once a process. Choosing a server environment there starts the loading flow;
/// a build whose document names an environment enters it at once.
/// </summary>
public sealed partial class AMeauCtl : WindowBaseCtl
{
    private bool m_show_select_meau;
    private DEV_PLATFORM_TYPE cur_type;

    /// <summary>The branches of the environment "dev".</summary>
    public enum DEV_PLATFORM_TYPE
    {
        Base,
        alpha,
        beta,
        gamma,
    }

    public override IEnumerator action_open(Hashtable map)
    {
        yield return base.action_open(map);
        // Has to come before RenderView, since the view reads the loaded switches from Const when
        // it opens.
        LoadPreferences();
        // These two resets match what view_open puts on screen: the branch list folded and the
        // label "base".
        m_show_select_meau = false;
        cur_type = DEV_PLATFORM_TYPE.Base;
        RenderView(map);

        JSONObject? common = BuiltInJson.Read("Config/game_config")["common"];
        // Only creates the iterator; the body of Enter does not run before it is yielded below. A
        // missing or unlisted name gives null and leaves the menu waiting. "op" stands for the num
        // environment, and "dev" means the plain one because cur_type has just been reset.
        IEnumerator? entry = common?["ENTER_DEBUG_ENV"]?.str switch
        {
            "dev" => action_dev_use_btn(map),
            "test" => action_test_use_btn(map),
            "op" => action_num_use_btn(map),
            _ => null,
        };
        if (entry is null)
        {
            // Sent as a message to this plugin's own action; nameof keeps the key in step with the
            // method's name. A missing ENV_PERSON_VERSION counts as false.
            MsgManager.Broadcast(Key(nameof(action_check_version)),
                new() { ["is_person_version"] = common?["ENV_PERSON_VERSION"]?.b ?? false });
        }
        else
        {
            yield return entry;
        }
    }

    public override IEnumerator action_close(Hashtable map) => Show(map);

    public IEnumerator action_check_version(Hashtable map) => Show(map, "is_person_version", map["is_person_version"]);

    public IEnumerator action_check_force_enter(Hashtable map) => Show(map);

    /// <summary>
    /// The branch is read at the moment of the click. Base has no arm of its own and falls through
    /// to plain dev.
    /// </summary>
    public IEnumerator action_dev_use_btn(Hashtable map) => Enter(map, cur_type switch
    {
        DEV_PLATFORM_TYPE.alpha => BACKSTAGE_SELECT_TYPE.alpha_dev,
        DEV_PLATFORM_TYPE.beta => BACKSTAGE_SELECT_TYPE.beta_dev,
        DEV_PLATFORM_TYPE.gamma => BACKSTAGE_SELECT_TYPE.gamma_dev,
        _ => BACKSTAGE_SELECT_TYPE.dev,
    });

    public IEnumerator action_test_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.test);

    public IEnumerator action_num_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.num);

    public IEnumerator action_prod_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.prod);

    public IEnumerator action_sys_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.sys);

    public IEnumerator action_dev2_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.dev2);

    public IEnumerator action_test2_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.test2);

    public IEnumerator action_qat_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.qat);

    public IEnumerator action_art_use_btn(Hashtable map) => Enter(map, BACKSTAGE_SELECT_TYPE.art);

    /// <summary>
    /// The assignment flips the flag and passes its new value on, so the first click after opening
    /// sends true and unfolds the list.
    /// </summary>
    public IEnumerator action_dev_platform_btn(Hashtable map) => Show(map, "show_meau", m_show_select_meau = !m_show_select_meau);

    public IEnumerator action_base_btn(Hashtable map) => ChooseBranch(map, DEV_PLATFORM_TYPE.Base);

    public IEnumerator action_alpha_btn(Hashtable map) => ChooseBranch(map, DEV_PLATFORM_TYPE.alpha);

    public IEnumerator action_beta_btn(Hashtable map) => ChooseBranch(map, DEV_PLATFORM_TYPE.beta);

    public IEnumerator action_gamma_btn(Hashtable map) => ChooseBranch(map, DEV_PLATFORM_TYPE.gamma);

    private IEnumerator ChooseBranch(Hashtable map, DEV_PLATFORM_TYPE branch)
    {
        cur_type = branch;
        // The member's name is also the label on screen: Base is sent as "base", the text the view
        // starts with.
        return Show(map, "cur_type", branch.ToString().ToLowerInvariant());
    }

    private IEnumerator Enter(Hashtable map, BACKSTAGE_SELECT_TYPE environment)
    {
        // Set before "system:game_load" goes out, so that its handlers already find the chosen
        // environment.
        UrlReplaceModel.BACKSTAGE_SELECT = environment;
        CheckAutoTest(map);
        MsgManager.Broadcast("system:game_load", []);
        MsgManager.Broadcast(Key(nameof(action_close)), []);
        yield return Show(map);
    }

    private IEnumerator Show(Hashtable map, string key, object? value)
    {
        // The value has to be in the map before Show runs, because the view reads it from that
        // same map.
        AddParam(map, key, value);
        return Show(map);
    }

    private string Key(string action) => MsgHelper.Action(m_cur_plugin, action);
}
