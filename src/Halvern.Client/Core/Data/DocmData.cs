using Halvern.Engine;

namespace Halvern.Core;

/// <summary>The documents built into the application.</summary>
public static class DocmData
{
    /// <summary>Its step of the bootstrap. The documents are read on demand, so there is nothing to prepare.</summary>
    public static void Init()
    {
    }

    /// <summary>The privacy document in the player's language, or else in English.</summary>
    public static JSONObject GetUserPrivacyJson() =>
        new(Read(ConfigUtil.GetIntField(ConfigType.LanguageId)) ?? Read(language: 0));

    private static byte[]? Read(int language)
    {
        TextAsset? document = BuiltIn.Load<TextAsset>("Config/doc_user_privacy_" + Util.GetCurLanguageString(language));
        return document.IsAlive() ? document.Bytes : null;
    }
}
