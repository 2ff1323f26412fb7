/*
 * Keeps one table of fonts, keyed by the names of the font template's children, and assigns them
 * to the texts under an object. The Process methods call InitFont first, pick a key by language
 * and boldness or take the caller's, and set what FontOr finds. GetFont only reads the table, so
 * InitFont must have run before it.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Net;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.Res;

// The shared font table, and giving texts their font by language and style.
public static partial class ResMgr
{
    private const string FontTemplate = "prefab/ui/label_font";
    private const int ThaiLanguage = 10;

    private static readonly Dictionary<string, Font> m_font_dict = [];
    private static bool m_font_inited;

    /// <summary>
    /// Read anew at each use, so a change of language reaches a text only when it is processed
    /// again.
    /// </summary>
    private static bool IsThai => ConfigUtil.GetIntField(ConfigType.LanguageId) == ThaiLanguage;

    /// <summary>
    /// Fills the table from the labels of the font template: once, and again if a reload has unloaded the fonts.
    /// </summary>
    public static void InitFont()
    {
        // One destroyed font is enough to rebuild the whole table. All is true for an empty table,
        // so a template without labels also counts as filled and is not loaded again.
        if (m_font_inited && m_font_dict.Values.All(static font => font.IsAlive()))
        {
            return;
        }

        m_font_dict.Clear();
        // Stays false if the template does not load, so that the next call tries again.
        m_font_inited = false;
        EngineObject? loaded = LoadNow(POOL_TYPE.Prefab, FontTemplate);
        SetPrefabWhiteList(FontTemplate, add: true);
        if (loaded is not SceneObject template)
        {
            return;
        }

        foreach (Transform child in template.Transform.Children)
        {
            if (child.TryGetComponent(out UILabel? label))
            {
                // The child's name becomes the key: the label on the child "label_bold" supplies
                // the bold font. Of two children with the same name, the later wins.
                m_font_dict[child.Name] = Font.OrDefault(label.Font);
            }
        }

        m_font_inited = true;
    }

    /// <summary>A font of the table, which this does not fill.</summary>
    public static Font? GetFont(string fontName) => m_font_dict.GetValueOrDefault(fontName).OrNull();

    public static void ProcessLabelFont(SceneObject obj) => ProcessLabelFontThai(obj, IsThai);

    public static void ProcessLabelFontThai(SceneObject obj, bool is_thai)
    {
        InitFont();
        // One report for the whole object, where FontOr would log an error for each label.
        if (m_font_dict.Count == 0)
        {
            LogUtil.OperateLog(
                $"---[bugtracker]:ResMgr.ProcessLabelFont--font is null,UID:{UtilUserData.GetUserId()}{Util.GetDevice()}");
            return;
        }

        (string regular, string bold) = is_thai ? ("label_thai", "label_thai_bold") : ("label", "label_bold");
        // Inactive labels are included, so they already have the right font when they are switched
        // on later.
        foreach (UILabel label in obj.GetComponentsInChildren<UILabel>(includeInactive: true))
        {
            // Only Bold itself selects the bold key; any other style gets the regular one.
            label.Font = FontOr(label.FontStyle == TextFace.Bold ? bold : regular, label.Font);
        }
    }

    public static void ProcessUGUITextFont(SceneObject obj)
    {
        InitFont();
        (string regular, string bold) = IsThai ? ("ugui_thai_text", "ugui_thai_text_bold") : ("ugui_text", "ugui_text_bold");
        // A bold text in Thai takes "ugui_thai_text_bold". With an empty table, each text keeps
        // its font and logs an error.
        foreach (CanvasText text in obj.GetComponentsInChildren<CanvasText>(includeInactive: true))
        {
            text.Font = FontOr(text.Face == TextFace.Bold ? bold : regular, text.Font);
        }
    }

    /// <summary>
    /// The one font goes to all labels below, whatever their style or the language.
    /// </summary>
    public static void ProcessTransFont(Transform trans, string font_name)
    {
        InitFont();
        foreach (UILabel label in trans.GetComponentsInChildren<UILabel>(includeInactive: true))
        {
            label.Font = FontOr(font_name, label.Font);
        }
    }

    public static void ProcessFloatTextLabel(string font_name, Transform trans)
    {
        InitFont();
        foreach (FloatingText text in trans.GetComponentsInChildren<FloatingText>(includeInactive: true))
        {
            text.Font = FontOr(font_name, text.Font);
        }
    }

    /// <summary>
    /// A missing name returns the current font, so callers can assign the result without a check
    /// and the text does not lose its font.
    /// </summary>
    private static Font? FontOr(string name, Font? current)
    {
        if (m_font_dict.TryGetValue(name, out Font? font))
        {
            return font;
        }

        Debuger.LogError($"[ResMgr]{FontTemplate} has no font {name}");
        return current;
    }
}
