/*
 * Applies tags to the pen of a running layout. CalcStep passes each tag it meets to CalcTag, which
 * changes the CalcCharData and returns true, or returns false to have an emote or the plain
 * character drawn. Bars and links stay open in the pen until their end tag hands them to the
 * current line; CalcNewLine carries them across line breaks.
 */
using System.Globalization;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace VexaGame;

// What each tag does to the pen. Nothing nests: an end tag returns to the label's own setting.
public sealed partial class UIRichText
{
    /// <summary>
    /// Lengths of the whole tag, brackets included, for 3, 6 and 12 hex digits, each with four
    /// further characters.
    /// </summary>
    private const int FIXED_LEN_COLOR_BLOCK_MIN = 7;
    private const int FIXED_LEN_COLOR_BLOCK = 10;
    private const int FIXED_LEN_COLOR_MORPH_BLOCK = 16;

    // Texts in use were written against sixteenths, so "F" is not quite full.
    private const float ShortColorStep = 1f / 16f;

    /// <summary>Obeys a tag. False when it is to be drawn instead: as an emote, or as the text it is.</summary>
    private bool CalcTag(CalcCharData cursor, RtfParsedItem tag)
    {
        switch (tag.type)
        {
            case ERTF_Type.Url:
                // Only X is known yet. AddLinkData sets the width, and OnFinish the height and
                // final place.
                cursor.linkData = new LinkData(new Rect(cursor.charX, 0f, 0f, 0f), tag.value!);
                return true;
            case ERTF_Type.Url_end:
                return CalcLinkEnd(cursor);
            case ERTF_Type.Color:
                CalcColorBegin(cursor, tag);
                return true;
            case ERTF_Type.Color_end:
                ChangeColor(cursor, m_TColor, m_TColor);
                return true;
            // A value that is no integer fails the guard and reaches default, so the tag shows as
            // text.
            case ERTF_Type.Size when int.TryParse(tag.value, CultureInfo.InvariantCulture, out int size):
                cursor.fontSize = size;
                return true;
            case ERTF_Type.Size_end:
                cursor.fontSize = m_FontSize;
                return true;
            case ERTF_Type.Underline:
                cursor.underWireData = new WireData(WireType.UnderWire, cursor.charX, cursor.sclr);
                return true;
            case ERTF_Type.Underline_end:
                return CalcWireEnd(cursor, ref cursor.underWireData);
            case ERTF_Type.Deleteline:
                // A strike-through keeps the label's colour; ChangeColor splits underlines only.
                cursor.deleteWireData = new WireData(WireType.DeleteWire, cursor.charX, m_TColor);
                return true;
            case ERTF_Type.Deleteline_end:
                return CalcWireEnd(cursor, ref cursor.deleteWireData);
            case ERTF_Type.Bold or ERTF_Type.Italic:
                cursor.fontStyle = AddFace(cursor.fontStyle, tag.type == ERTF_Type.Bold ? TextFace.Bold : TextFace.Italic);
                return true;
            case ERTF_Type.Bold_end or ERTF_Type.Italic_end:
                // Masking with the other face removes this one: BoldItalic without Bold leaves
                // Italic.
                cursor.fontStyle &= tag.type == ERTF_Type.Bold_end ? TextFace.Italic : TextFace.Bold;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The two faces combine, but repeating either inside both leaves only that one.</summary>
    private static TextFace AddFace(TextFace current, TextFace added) => current == TextFace.BoldItalic ? added : current | added;

    private static AssetData? CalcImg(RtfParsedItem tag)
    {
        if (!int.TryParse(tag.value, CultureInfo.InvariantCulture, out int number))
        {
            return null;
        }

        var slot = new AssetData { emojiId = number };
        // The size is needed now: CalcStep advances by the width, and the line grows to the
        // height.
        UIRichTextMgr.FetchRichImgResDetail(slot);
        return slot;
    }

    private bool CalcLinkEnd(CalcCharData cursor)
    {
        if (cursor.linkData is not { } link)
        {
            return false;
        }

        cursor.linedata.AddLinkData(link, cursor.EndX);
        (cursor.linkData, cursor.sclr, cursor.eclr) = (null, m_TColor, m_TColor);
        return true;
    }

    /// <summary>
    /// The tag counts as obeyed if a bar was open, even when DrawWire drops it because nothing was
    /// written since. With none open, it is drawn as text.
    /// </summary>
    private static bool CalcWireEnd(CalcCharData cursor, ref WireData? wire)
    {
        bool wasOpen = wire is not null;
        cursor.DrawWire(wire);
        wire = null;
        return wasOpen;
    }

    private static void CalcColorBegin(CalcCharData cursor, RtfParsedItem tag)
    {
        const int RgbBits = 24;
        // Other characters or a longer tag skip the parse and keep the current colours. For
        // ff000000ff00, the shift by 24 leaves ff0000 as the top colour; the low six digits give
        // the bottom one.
        bool isHex = tag.value!.All(char.IsAsciiHexDigit) && tag.length <= FIXED_LEN_COLOR_MORPH_BLOCK;
        long digits = isHex ? long.Parse(tag.value!, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) : 0;
        (Color top, Color bottom) = (isHex ? tag.length : 0) switch
        {
            FIXED_LEN_COLOR_BLOCK_MIN => (ShortColor(digits), ShortColor(digits)),
            FIXED_LEN_COLOR_BLOCK => (Color.FromRgb((int)digits), Color.FromRgb((int)digits)),
            FIXED_LEN_COLOR_MORPH_BLOCK => (Color.FromRgb((int)(digits >> RgbBits)), Color.FromRgb((int)digits)),
            _ => (cursor.sclr, cursor.eclr),
        };
        ChangeColor(cursor, top, bottom);
    }

    /// <summary>
    /// Each digit counts sixteenths: f80 gives 15/16, 8/16 and 0. Alpha is set after the scaling,
    /// so it is 1.
    /// </summary>
    private static Color ShortColor(long digits) =>
        (Color32)(new Color(digits >> 8, (digits >> 4) & 0xF, digits & 0xF) * ShortColorStep).WithAlpha(1f);

    /// <summary>An open underline is split here, so that each piece has the colour of the text above it.</summary>
    private static void ChangeColor(CalcCharData cursor, Color top, Color bottom)
    {
        (cursor.sclr, cursor.eclr) = (top, bottom);
        if (cursor.underWireData is not null)
        {
            // With a spacing of 8, an underline from 0 and the pen at 56, the old colour covers 0
            // to 48 and the new piece goes on from 48, leaving no gap. If nothing was written, the
            // end lies before the start, no bar is drawn and the new piece starts at the pen.
            float beginX = cursor.DrawWire(cursor.underWireData) ? cursor.EndX : cursor.charX;
            cursor.underWireData = new WireData(WireType.UnderWire, beginX, top);
        }
    }
}
