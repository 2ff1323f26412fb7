using Halvern.Core;
using Halvern.Engine;

namespace Halvern.Boot;

// The texts that are needed before the scripts bring their own.
public static partial class LoginModel
{
    private static JSONObject? s_account_json;
    private static JSONObject? s_loading_err_json;

    /// <summary>A start-up text in the player's language; empty when there is none.</summary>
    public static string GetLoginAccountLabel(int id) => TextOf(GetLoginAccountJson(), id) ?? "";

    /// <summary>The text of an error code in the player's language, or a general one.</summary>
    public static string GetAccountErrLabel(int id) => TextOf(GetAccountErrJson(), id) ?? "Network Error!\nPlease try later";

    public static JSONObject? GetLoginAccountJson() => s_account_json ??= ReadTexts("Config/doc_account", "account_english ERROR!");

    public static JSONObject? GetAccountErrJson() =>
        s_loading_err_json ??= ReadTexts("Config/doc_loading_err", "account_err_english ERROR!");

    private static JSONObject? ReadTexts(string path, string error)
    {
        var document = new JSONObject(BuiltIn.LoadText(path));
        if (JSONObject.IsValid(document))
        {
            return document;
        }

        Debuger.LogError(error);
        return null;
    }

    private static string? TextOf(JSONObject? document, int id) =>
        document?["data"]?[ConfigUtil.GetIntField(ConfigType.LanguageId)]?[$"{id}"]?["info"] is { IsString: true } text ? text.str : null;
}
