using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Widgets;

namespace VexaGame;

// What a layout produces, in the label's own space.
public sealed partial class UIRichText
{
    internal enum CharType
    {
        Normal = 0,
        UnderWire = 1,
        DeleteWire = 2,
    }

    internal enum WireType
    {
        UnderWire = 0,
        DeleteWire = 1,
    }

    /// <summary>Top left, top right, bottom right, bottom left.</summary>
    [InlineArray(QuadBuffer.Corners)]
    internal struct Corners
    {
        private QuadVertex _first;
    }

    /// <summary>The quad of a glyph or of a bar.</summary>
    internal struct CharData
    {
        public CharType cType;
        public Corners vertices;

        public CharData(CharType type, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color top, Color bottom)
        {
            cType = type;
            vertices[0] = new QuadVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), top);
            vertices[1] = new QuadVertex(max, uvMax, top);
            vertices[2] = new QuadVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), bottom);
            vertices[3] = new QuadVertex(min, uvMin, bottom);
        }
    }

    /// <summary>The slot of an emote. Once its line is finished, x and y are its centre.</summary>
    internal sealed class AssetData
    {
        public int emojiId;
        public float x;
        public float y;
        public float width;
        public float height;
    }

    /// <summary>An underline or strike-through that is still open.</summary>
    internal readonly record struct WireData(WireType wireType, float beginX, Color uColor);

    /// <summary>The part of a link that lies on one line.</summary>
    internal readonly record struct LinkData(Rect rect, string arg);

    /// <summary>One line. Until it is finished, its content is placed from the start of its baseline.</summary>
    internal sealed class LineData(float leastHeight)
    {
        public readonly List<CharData> charDatas = [];
        public readonly List<AssetData> assetDatas = [];
        public readonly List<LinkData> linkDatas = [];

        public float x;
        public float y;
        public float width;
        public float height = leastHeight;
        public float charMaxHeight;
        public float charMinY;
        public float charMaxY;

        public void AddCharData(char character, in GlyphInfo glyph, float penX, Color top, Color bottom)
        {
            charMinY = Math.Min(charMinY, glyph.Min.Y);
            charMaxY = Math.Max(charMaxY, glyph.Max.Y);
            charMaxHeight = charMaxY - charMinY;
            height = Math.Max(height, charMaxHeight);
            if (character != '\n')
            {
                var pen = new Vector2(penX, 0f);
                charDatas.Add(
                    new CharData(CharType.Normal, pen + glyph.Min, pen + glyph.Max, glyph.UvMin, glyph.UvMax, top, bottom));
            }
        }

        /// <summary>Adds a bar cut from the middle of a solid glyph. False when it would end before it begins.</summary>
        public bool AddWireData(in WireData wire, float endX, float thickness, in GlyphInfo solid)
        {
            if (wire.beginX > endX)
            {
                return false;
            }

            Vector2 inset = (solid.UvMax - solid.UvMin) / 4f;
            CharType type = wire.wireType == WireType.UnderWire ? CharType.UnderWire : CharType.DeleteWire;
            (Vector2 min, Vector2 max) = (new(wire.beginX, 0f), new(endX, thickness));
            charDatas.Add(new CharData(type, min, max, solid.UvMin + inset, solid.UvMax - inset, wire.uColor, wire.uColor));
            return true;
        }

        public void AddAssetData(AssetData slot, float penX)
        {
            slot.x = penX;
            height = Math.Max(height, slot.height);
            assetDatas.Add(slot);
        }

        public void AddLinkData(in LinkData link, float endX) =>
            linkDatas.Add(link with { rect = link.rect with { Width = endX - link.rect.X } });

        /// <summary>Moves the content to where the line stands: <paramref name="corner"/> is its top left.</summary>
        public void OnFinish(Vector2 corner)
        {
            (x, y) = (corner.X, corner.Y);
            float bottom = y - height;
            foreach (ref CharData record in CollectionsMarshal.AsSpan(charDatas))
            {
                float rise = record.cType switch
                {
                    CharType.UnderWire => 0f,
                    CharType.DeleteWire => charMaxHeight / 2f,
                    _ => -charMinY,
                };
                foreach (ref QuadVertex vertex in record.vertices)
                {
                    vertex.Position += new Vector2(x, bottom + rise);
                }
            }

            foreach (AssetData slot in assetDatas)
            {
                (slot.x, slot.y) = (x + slot.x + (slot.width / 2f), bottom + (slot.height / 2f));
            }

            foreach (ref LinkData link in CollectionsMarshal.AsSpan(linkDatas))
            {
                link = link with { rect = new Rect(x + link.rect.X, bottom, link.rect.Width, charMaxHeight) };
            }
        }
    }
}
