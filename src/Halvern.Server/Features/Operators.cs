/*
 * Keeps a set of named tables in memory and writes them into the reply to "init". The two switches
 * replace entries of the same dictionary, so a change shows from the next "init" on and is gone
 * with this instance.
 */
using System.Text.Json.Nodes;
using Halvern.Services;

namespace Halvern.Server;

/// <summary>The operators' tables in the answer to "init": the client's switches, the privacy text, maintenance and updates.</summary>
internal sealed class Operators : Feature
{
    /// <summary>
    /// ClientConfiguration files the same switches under this id and under the configured store id.
    /// </summary>
    private const string DeveloperAppId = "20220824";
    /// <summary>
    /// Goes into the welcome text, where the doubled braces come out single: {Terms of
    /// Service@.../terms}.
    /// </summary>
    private const string Site = "https://halvern.invalid";

    /// <summary>
    /// By table name. A value is either finished JSON text or a JsonObject, hence the type object.
    /// </summary>
    private readonly Dictionary<string, object> _tables = new()
    {
        ["op_client_conf"] = ClientConfiguration("""{"sdk_switch_new":{"max":1,"adjust":1},"show_cmp":{"android":1,"ios":1}}"""),
        ["op_white_info"] = """{"maintain":{"is_white":0}}""",
        ["op_new_maintain"] = """{"global":{"status":0}}""",
        ["op_force_update"] = """{"status":0}""",
        ["op_sub_force_update"] = """{"status":0}""",
        ["op_client_doc_privacy_policy"] = new JsonObject
        {
            ["ui1_title"] = "Your privacy",
            ["ui1_content"] =
                "Halvern keeps your settings and your progress on this computer.\n\n" +
                "The game reports how long it took to start, and any errors, to its own server, which also runs on this computer.\n\n" +
                "Purchases, adverts and sign-ins are only played through: no money moves and no account is contacted.\n\n" +
                "To have everything forgotten, delete the game's data folder.",
            ["ui1_button"] = "I understand",
            ["ui2_title"] = "Welcome to Halvern",
            ["ui2_content"] =
                $"Before you ride out, please read our {{Terms of Service@{Site}/terms}} and {{Privacy Policy@{Site}/privacy}}. " +
                "Your settings and progress stay on this computer.",
            ["ui2_button"] = "Accept",
        },
    };

    protected override void Register(Routes routes)
    {
        routes.Command("init", (_, reply) =>
        {
            foreach ((string name, object content) in _tables)
            {
                reply.Table(name, content);
            }
        });
        // An unknown name adds a table, a known one is replaced; the text is not parsed here.
        routes.Switch("operator", arguments => _tables[arguments.Text(0)] = arguments[1].AsText());
        // Builds the whole table anew instead of merging: after {"show_cmp":{"ios":0}} there is no
        // "sdk_switch_new" left.
        routes.Switch("client_switches", arguments => _tables["op_client_conf"] = ClientConfiguration(arguments[0].AsText()));
    }

    // The switches are JSON within a string.
    private static JsonObject ClientConfiguration(string switches) => new()
    {
        [Deployment.Text("App:StoreId")] = new JsonObject { ["extra_info"] = switches },
        [DeveloperAppId] = new JsonObject { ["extra_info"] = switches },
    };
}
