/*
 * Passes the story messages on to the story host: one starts a graph, the others show, hide or
 * style its subtitles. Most handlers unpack the message's JSON into plain arguments, while the two
 * that hide text wholesale hand over the raw table.
 */
using System.Collections;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Story;

namespace VexaGame;

// The story's messages. Those for its subtitles do nothing until a story has made the host.
public static partial class UtilFGNotifyLua
{
    /// <summary>
    /// A missing field gives an empty text, and in FloatOf a zero, so an incomplete message still
    /// reaches the host.
    /// </summary>
    private static string StringOf(JSONObject json, string name) => json[name]?.str ?? "";

    private static float FloatOf(JSONObject json, string name) => (float)(json[name]?.n ?? 0);

    private static void PlayStoryGraph(Hashtable table) => StoryGameMgr.Play(TextOf(table));

    private static void HideTextRoot(Hashtable table) => StoryGameMgr.instance.OrNull()?.HideTextRoot(table);

    private static void InitHideAllText(Hashtable table) => StoryGameMgr.instance.OrNull()?.InitHideAllText(table);

    private static void SetStoryTextShow(Hashtable table)
    {
        var line = JsonOf(table);
        StoryGameMgr.instance.OrNull()?.ShowVideoText(
            StringOf(line, "target_trans"), StringOf(line, "target_text"), FloatOf(line, "show_time"));
    }

    private static void HideStoryText(Hashtable table)
    {
        var line = JsonOf(table);
        StoryGameMgr.instance.OrNull()?.HideVideoText(StringOf(line, "target_trans"), FloatOf(line, "hide_time"));
    }

    private static void SetTextFont(Hashtable table)
    {
        // A colour part left out counts as 0, and so does a missing size.
        var font = JsonOf(table);
        StoryGameMgr.instance.OrNull()?.SetVideoTextFont(
            StringOf(font, "target_trans"), FloatOf(font, "r"), FloatOf(font, "g"), FloatOf(font, "b"), IntOf(font, "size"));
    }
}
