/*
 * Carries a finished layout to the screen and starts a new one when something changes. OnStart
 * parses and lays out, Fill turns m_Lines into quads and raises a flag, and the next OnUpdate
 * answers it by borrowing an image for each emote slot. An atlas rebuild raises another flag,
 * which OnUpdate answers with UpdateLines. Clicks are matched against the link rectangles in the
 * same m_Lines.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.Widgets;
using Halvern.Widgets.Canvas;

namespace VexaGame;

// What happens around a layout: the mesh, the emote images, the rectangle's size and clicks on links.
public sealed partial class UIRichText : IPointerTarget
{
    private const string FallbackFont = "Arial.ttf";

    private static readonly Vector2[] s_outlineOffsets = [new(1f, 1f), new(1f, -1f), new(-1f, -1f), new(-1f, 1f)];

    private readonly List<UIRichTextRes> m_richReses = [];
    private bool m_IsFontTextureDirty;
    private bool m_IsPopulateMeshDone;
    private bool m_IsDrag;

    public override Texture Texture => m_Font.IsAlive() ? GlyphAtlas.Texture : base.Texture;

    PointerSignal IPointerTarget.Signals => PointerSignal.Press | PointerSignal.Click | PointerSignal.Dragging;

    /// <summary>Has the text laid out again in the next frame, if it is drawn with that font.</summary>
    public void FontTextureRebuilt(Font? changedFont) =>
        m_IsFontTextureDirty |= m_Font.IsAlive() && ReferenceEquals(m_Font, changedFont);

    /// <summary>Puts an image over each emote's slot and, when asked to, sizes the rectangle to the text.</summary>
    public void UpdateAssetGo()
    {
        // Returning the old images first lets the loop borrow the same ones again instead of
        // creating more.
        ClearAssetGoEx();
        foreach (LineData line in m_Lines)
        {
            foreach (AssetData slot in line.assetDatas)
            {
                m_richReses.Add(UIRichTextMgr.CreateRichImgTrans(slot, Transform, depth: 0f));
            }
        }

        // Only an overflowing axis follows the text. A wrapped width stays, because the frame's
        // width can be what the lines were broken to.
        if (m_IsAutoAdaptiveWidthHeight)
        {
            Frame.Size = new Vector2(
                m_HorizontalOverflow == HorizontalWrap.Overflow ? m_PreferredWidth : Frame.Size.X,
                m_VerticalOverflow == VerticalWrap.Overflow ? m_PreferredHeight : Frame.Size.Y);
        }
    }

    /// <summary>Hands the emote images back to the pool.</summary>
    public void ClearAssetGoEx()
    {
        m_richReses.ForEach(UIRichTextMgr.DestroyRichImgTrans);
        m_richReses.Clear();
    }

    /// <summary>Destroys the active emote images instead of pooling them.</summary>
    public void ClearAssetGo()
    {
        foreach (UIRichTextRes image in GetComponentsInChildren<UIRichTextRes>())
        {
            // Spares the label itself. Destroyed images stay in m_richReses until ClearAssetGoEx,
            // and the pool skips dead ones.
            if (!ReferenceEquals(image.SceneObject, SceneObject))
            {
                image.SceneObject.Destroy();
            }
        }
    }

    /// <summary>Does nothing: emotes have nothing to load.</summary>
    public void PreLoadAsset()
    {
    }

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        // A click that arrives before DragEnd belongs to the drag and opens no link.
        if (signal is PointerSignal.DragStart or PointerSignal.DragEnd)
        {
            m_IsDrag = signal == PointerSignal.DragStart;
        }
        else if (signal == PointerSignal.Click && !m_IsDrag && Frame.ScreenToLocal(pointer.Position, out Vector2 point)
            && LinkAt(point) is { } argument)
        {
            onLinkClick?.Invoke(argument);
        }
    }

    protected override void OnStart()
    {
        if (!m_Font.IsAlive())
        {
            m_Font = Font.Find(FallbackFont);
        }

        GlyphAtlas.Rebuilt += OnAtlasRebuilt;
        // Parsing comes first because the layout reads m_ParsedText and m_ParsedDict, not m_Text.
        ParseText();
        UpdateLines();
    }

    protected override void OnResized()
    {
        UpdateLines();
        base.OnResized();
    }

    protected override void OnUpdate()
    {
        if (m_IsPopulateMeshDone)
        {
            m_IsPopulateMeshDone = false;
            UpdateAssetGo();
        }

        if (m_IsFontTextureDirty)
        {
            m_IsFontTextureDirty = false;
            UpdateLines();
        }
    }

    protected override void OnDestroy()
    {
        // The event would otherwise keep this label reachable and go on calling it.
        GlyphAtlas.Rebuilt -= OnAtlasRebuilt;
        m_Lines.Clear();
        onLinkClick = null;
    }

    protected override void Fill(QuadBuffer quads)
    {
        // Waiting for the next update would show one frame of wrong or blurred glyphs.
        if (_laidOutFor != (GlyphAtlas.Version, PixelsPerUnit))
        {
            // BuildLines, not UpdateLines, which would mark the geometry as changed while it is
            // being filled.
            BuildLines();
        }

        foreach (LineData line in m_Lines)
        {
            foreach (ref readonly CharData record in CollectionsMarshal.AsSpan(line.charDatas))
            {
                // Bars get no outline. The copies go in first so that the glyph is drawn over
                // them.
                if (m_IsNeedOutLine && record.cType == CharType.Normal)
                {
                    AddOutline(quads, record.vertices);
                }

                quads.Add(record.vertices[0], record.vertices[1], record.vertices[2], record.vertices[3]);
            }
        }

        m_IsPopulateMeshDone = true;
    }

    private void AddOutline(QuadBuffer quads, in Corners glyph)
    {
        Color color = m_OutLineColor;
        foreach (Vector2 offset in s_outlineOffsets)
        {
            // Corners is a struct, so this copies all four vertices and the glyph keeps its own. A
            // corner at (10, 20) gives copies at (11, 21), (11, 19), (9, 19) and (9, 21), all in
            // the one outline colour.
            Corners copy = glyph;
            foreach (ref QuadVertex vertex in copy)
            {
                vertex = new QuadVertex(vertex.Position + offset, vertex.Uv, color);
            }

            quads.Add(copy[0], copy[1], copy[2], copy[3]);
        }
    }

    /// <summary>
    /// A wrapped link has one rectangle per line, each with the same argument. Without a hit, the
    /// default LinkData has a null arg, so OnPointer calls nothing.
    /// </summary>
    private string? LinkAt(Vector2 point) =>
        m_Lines.SelectMany(line => line.linkDatas).FirstOrDefault(link => link.rect.Contains(point)).arg;

    // All fonts share one texture.
    private void OnAtlasRebuilt() => FontTextureRebuilt(m_Font);
}
