using System.Text.Unicode;
using Halvern.Boot;
using Halvern.Core.Json;
using Halvern.Engine;
using Halvern.Services;

namespace Halvern.Core;

/// <summary>
/// The player's settings: one JSON object in "config.json", rewritten whole after every change, with the same text in
/// "config.json.backup" beside it. A file that does not read is moved to "config.json.damaged" and the settings start from the
/// copy; only when neither reads do the defaults stand. A file that another program holds is not damaged: it is read again for
/// a moment, and is never set aside. The typed readers give 0, false or the empty text for a member that is absent or of another
/// kind. Main thread only.
/// </summary>
[LuaExport]
public static class ConfigUtil
{
    // By value; the names of the generic lookup box the value on every call, and every request's header reads a setting.
    private static readonly string?[] s_keys = KeysByValue();

    private static JSONObject? s_config_json;

    /// <summary>
    /// Set when another program held the file throughout its read, or held the copy when the file did not read: this run's
    /// settings come from the copy, or are the defaults, and are not saved over the player's.
    /// </summary>
    private static bool s_unsaved;

    private static string EnvironmentName => UrlReplaceModel.BACKSTAGE_SELECT.ToString();

    private static JSONObject Settings => s_config_json ?? throw new InvalidOperationException("The settings are not loaded.");

    /// <summary>
    /// Loads the file, or its copy when the file is missing or damaged, or starts afresh when neither reads; adds the missing
    /// defaults and writes both back.
    /// </summary>
    public static void Init()
    {
        AtomicFile.ClearLeftovers(GetConfigFullPath());
        AtomicFile.ClearLeftovers(BackupPath);
        // A copy that stays held when the file does not read is the one good version left: the defaults must not replace it.
        bool copyHeld = false;
        s_config_json = ReadFile(out bool fileHeld) ?? Read(BackupPath, out copyHeld) ?? new JSONObject(JSONObject.Type.OBJECT);
        s_unsaved = fileHeld || copyHeld;
        if (s_unsaved)
        {
            string held = Path.GetFileName(fileHeld ? GetConfigFullPath() : BackupPath);
            Debuger.LogError($"[ConfigUtil] {held} stayed held by another program: this run saves no change to the settings.");
        }

        foreach (ConfigType type in Enum.GetValues<ConfigType>())
        {
            if (GetField(type) is null)
            {
                s_config_json.SetField(GetConfigKey(type), GetDefaultField(type));
            }
        }

        Save();
    }

    public static string GetConfigFullPath() => AppFolders.Persistent + "/config.json";

    private static ReadOnlySpan<byte> ByteOrderMark => "\uFEFF"u8;

    /// <summary>The last good copy of the file.</summary>
    private static string BackupPath => GetConfigFullPath() + ".backup";

    /// <summary>Where a file that did not read is kept, the last one only.</summary>
    private static string DamagedPath => GetConfigFullPath() + ".damaged";

    public static string GetConfigKey(ConfigType type) =>
        (uint)type < (uint)s_keys.Length && s_keys[(int)type] is { } key ? key : type.ToString();

    /// <summary>A fresh default value; null, with an error line, for a key that has none.</summary>
    public static JSONObject? GetDefaultField(ConfigType type) => type switch
    {
        ConfigType.DeviceType => new JSONObject(-1),
        ConfigType.SoundOn or ConfigType.MusicOn or ConfigType.IsSaveAccount or ConfigType.NewAccountSysTem =>
            new JSONObject(true),
        ConfigType.IsAccountReplaced or ConfigType.USE_QUICK_LOGIN or ConfigType.PrivacyNotify or ConfigType.HasShownCmp =>
            new JSONObject(false),
        ConfigType.AccountUsername or ConfigType.PU or ConfigType.LoginFlag or ConfigType.UiSettingChoose =>
            JSONObject.StringJson(""),
        ConfigType.LanguageId => new JSONObject(LoginModel.GetLangId(Device.Language)),
        ConfigType.VERSION => new JSONObject("1.0"),
        ConfigType.Account => new JSONObject("""{"email":"","password":"","rid":"","register_time":0}"""),
        ConfigType.GameLoginWay => new JSONObject("""{"account_type":0,"account":""}"""),
        ConfigType.MetaVersion => JSONObject.StringJson(Const.META_VERSION),
        ConfigType.MetaVersionDict =>
            new JSONObject(Enum.GetNames<BACKSTAGE_SELECT_TYPE>().ToDictionary(name => name, _ => Const.META_VERSION)),
        ConfigType.PlayerLoginInfo => new JSONObject(JSONObject.Type.ARRAY),
        ConfigType.DeepLink => new JSONObject(JSONObject.Type.OBJECT),
        ConfigType.LastShowCmpTime => new JSONObject(0L),
        < ConfigType.LocalHostPortString => new JSONObject(0),
        _ => NoDefault(type),
    };

    /// <summary>The stored value itself: a change to it reaches the file with the next write.</summary>
    public static JSONObject? GetField(ConfigType type) => s_config_json?[GetConfigKey(type)];

    public static int GetIntField(ConfigType type) => (int)GetLongField(type);

    public static long GetLongField(ConfigType type) => s_config_json?.GetLongField(GetConfigKey(type)) ?? 0;

    public static float GetFloatField(ConfigType type) => GetField(type) is { IsNumber: true } field ? field.AsFloat : 0;

    public static string GetStringField(ConfigType type) => GetField(type) is { IsString: true } field ? field.str : "";

    public static bool GetBoolField(ConfigType type) => GetField(type) is { IsBool: true, b: true };

    public static void ModifyField(ConfigType type, JSONObject? val) => ModifyField(GetConfigKey(type), val);

    public static void ModifyField(string key, JSONObject? val)
    {
        Settings.SetField(key, val);
        Save();
    }

    /// <summary>The asset-meta version of the current environment; the built-in one is stored when there is none.</summary>
    public static string GetMetaVersion()
    {
        JSONObject? stored = GetField(ConfigType.MetaVersionDict)?[EnvironmentName];
        if (JSONObject.IsValid(stored))
        {
            // Earlier builds stored a version such as 1.2 as a number.
            return stored.IsString ? stored.str : stored.ToString();
        }

        SetMetaVersion(Const.META_VERSION);
        return Const.META_VERSION;
    }

    public static void SetMetaVersion(string value)
    {
        JSONObject versions =
            GetField(ConfigType.MetaVersionDict) is { IsTable: true } stored ? stored : new(JSONObject.Type.OBJECT);
        versions.SetField(EnvironmentName, JSONObject.StringJson(value));
        ModifyField(ConfigType.MetaVersionDict, versions);
    }

    public static bool HasConfigFile() => File.Exists(GetConfigFullPath());

    /// <summary>Whether the file, read afresh, holds a value for the key.</summary>
    public static bool HasField(ConfigType type) => JSONObject.IsValid(ReadFile(out _)?[GetConfigKey(type)]);

    /// <summary>Remembers the current user as the last one.</summary>
    public static void ResetUserConfig()
    {
        int user = UtilUserData.GetUserId();
        if (GetIntField(ConfigType.LastUid) != user)
        {
            ModifyField(ConfigType.LastUid, new JSONObject(user));
        }
    }

    /// <summary>Deletes the file and its copy, and forgets the settings until the next <see cref="Init"/>.</summary>
    public static void DeleteFile()
    {
        CFileUtil.DeleteFile(GetConfigFullPath());
        CFileUtil.DeleteFile(BackupPath);
        s_config_json = null;
    }

    private static JSONObject? NoDefault(ConfigType type)
    {
        Debuger.LogError("Your param type no default!!!" + GetConfigKey(type));
        return null;
    }

    /// <summary>
    /// The object in the file. A file that holds anything else is set aside, so that the copy takes its place; one that another
    /// program held throughout the read is left as it is.
    /// </summary>
    private static JSONObject? ReadFile(out bool held)
    {
        string path = GetConfigFullPath();
        if (Read(path, out held) is { } settings)
        {
            return settings;
        }

        if (held)
        {
            Debuger.LogWarning("[ConfigUtil] The settings file is held by another program and is left as it is.");
        }
        else if (File.Exists(path))
        {
            Debuger.LogWarning($"[ConfigUtil] The settings file does not read and is kept as {Path.GetFileName(DamagedPath)}.");
            CFileUtil.FileAction(() => File.Move(path, DamagedPath, overwrite: true));
        }

        return null;
    }

    /// <summary>
    /// The object that a file holds; null when it is missing, cannot be read, or holds anything else, and then
    /// <paramref name="held"/> tells whether another program held it throughout. The game writes the file whole and as UTF-8, so a
    /// byte that does not decode, a zero byte or an object left open is damage, not an early end.
    /// </summary>
    private static JSONObject? Read(string path, out bool held)
    {
        held = false;
        if (!File.Exists(path) || CFileUtil.LoadFileBytes(path, out held) is not { } bytes)
        {
            return null;
        }

        // A byte-order mark is what an editor may add.
        ReadOnlySpan<byte> content = bytes;
        if (content.StartsWith(ByteOrderMark))
        {
            content = content[ByteOrderMark.Length..];
        }

        return Utf8.IsValid(content) && new Parser().LoadWhole(content) is { } root && new JSONObject(root) is { IsTable: true } json
            ? json
            : null;
    }

    private static void Save()
    {
        if (s_unsaved)
        {
            return;
        }

        // A value stored under two keys does not print, and an empty file would lose every setting.
        if (Settings.print() is { } text)
        {
            // The copy follows the file, so that it is never newer than a file that reads.
            CFileUtil.SaveFileChecked(GetConfigFullPath(), text);
            CFileUtil.SaveFileChecked(BackupPath, text);
        }
        else
        {
            Debuger.LogError("[ConfigUtil] The settings hold one object twice and were not saved.");
        }
    }

    private static string?[] KeysByValue()
    {
        ConfigType[] types = Enum.GetValues<ConfigType>();
        var keys = new string?[types.Length == 0 ? 0 : Math.Max(0, types.Max(type => (int)type) + 1)];
        foreach (ConfigType type in types)
        {
            if ((int)type >= 0)
            {
                keys[(int)type] = Enum.GetName(type);
            }
        }

        return keys;
    }
}
