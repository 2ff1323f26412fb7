/*
 * Groups the texts below its object by font name, then moves each group to a downloaded font when
 * one of that name arrives. OnCreate collects the groups unless the list is already there, and
 * makes this the current instance. ReplaceAllSameFonts takes the matching groups off the list, and
 * Replace switches their texts before unloading the old font.
 */
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Switches the texts of a template from a stand-in font to the downloaded font of the same name.</summary>
[LuaExport]
public sealed class UIStaticResHandler : Component
{
    /// <summary>
    /// The handler created last; Inst gives null once it is no longer alive.
    /// </summary>
    private static UIStaticResHandler? _inst;

    public List<StaFontData>? m_staticFontList;

    public static UIStaticResHandler? Inst => _inst.OrNull();

    public void EditorCollectAllFonts()
    {
        // Starts from an empty list, so collecting again does not enter a text twice.
        m_staticFontList = [];
        foreach (CanvasText text in GetComponentsInChildren<CanvasText>(includeInactive: true))
        {
            if (!text.Font.IsAlive())
            {
                Log.Warning("Font is null at path : " + UIItem.GetHierarchyPath(text.Transform));
            }
            else if (m_staticFontList.Find(entry => entry.fontName == text.Font.Name) is { } known)
            {
                known.textList!.Add(text);
            }
            else
            {
                m_staticFontList.Add(new StaFontData { fontName = text.Font.Name, textList = [text] });
            }
        }

        Log.Info($"EditorCollectAllFonts done, all fonts count is : {m_staticFontList.Count}");
    }

    /// <summary>Each font name is replaced once; a second font of that name finds nothing to do.</summary>
    public void ReplaceAllSameFonts(Font? font)
    {
        if (m_staticFontList is null || !font.IsAlive())
        {
            return;
        }

        // Entries without a name or texts go first, which is why textList can be used below
        // without a null check.
        m_staticFontList.RemoveAll(entry => string.IsNullOrEmpty(entry.fontName) || entry.textList is null or []);
        // FindAll returns a list of its own, so entries can be removed from m_staticFontList
        // inside the loop.
        foreach (StaFontData entry in m_staticFontList.FindAll(entry => entry.fontName == font.Name))
        {
            m_staticFontList.Remove(entry);
            Replace(entry.textList!, font);
        }

        Log.Warning("ReplaceAllSameFonts done : " + font.Name);
    }

    protected override void OnCreate()
    {
        if (m_staticFontList is null)
        {
            EditorCollectAllFonts();
        }

        _inst = this;
    }

    private static void Replace(List<CanvasText?> texts, Font font)
    {
        Font? standIn = null;
        foreach (CanvasText? text in texts)
        {
            if (text.IsAlive() && text.Font.IsAlive())
            {
                (standIn, text.Font) = (standIn.OrNull() ?? text.Font, font);
            }
        }

        if (!ReferenceEquals(standIn, font))
        {
            BuiltIn.Unload(standIn);
        }
    }
}
