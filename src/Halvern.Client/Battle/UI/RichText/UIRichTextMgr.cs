/*
 * Keeps emote sizes and a pool of emote images in static state that the labels share. The layout
 * asks FetchRichImgResDetail for a slot's size; after the mesh is filled, the label borrows an
 * image with CreateRichImgTrans and later returns it with DestroyRichImgTrans. Returned images
 * wait under an inactive node, filed by emote number, until they are lent again or the sweep in
 * Update destroys them. Images get a picture only between Init and Destroy.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Knows the size of each emote, and lends rich texts the images that show them.</summary>
[LuaExport]
public static class UIRichTextMgr
{
    public const int RICH_TEXT_ICON_ID_START = 7000;
    public const int RICH_TEXT_EMOJI_WIDTH = 48;
    public const int RICH_TEXT_EMOJI_HEIGHT = 48;
    public const string RICH_TEXT_RES_POOL_NODE = "_richtext_pool_";
    /// <summary>
    /// Serves both as an image's time in the pool and as the gap between sweeps, so an image can
    /// outlast it until the next sweep.
    /// </summary>
    public const float RICH_TEXT_RES_ITEM_CACHE_TIME = 10f;

    private static readonly Vector2 s_defaultSize = new(RICH_TEXT_EMOJI_WIDTH, RICH_TEXT_EMOJI_HEIGHT);
    private static readonly Dictionary<int, List<UIRichTextRes>> m_richTextResCacheMap = [];
    /// <summary>
    /// Holds only the sizes of resources that were found; a missing one is looked up again each
    /// time.
    /// </summary>
    private static readonly Dictionary<int, Vector2> m_emojiSizePool = [];

    private static bool m_isRuntime;
    private static Transform? m_richtextPoolTrans;
    private static float m_nextCheckCacheTime;

    /// <summary>
    /// Static fields would otherwise keep their values across a reset. Destroy leaves the sizes and
    /// the sweep time, so they are cleared here.
    /// </summary>
    static UIRichTextMgr() => FrameLoop.Resetting += static () =>
    {
        Destroy();
        m_emojiSizePool.Clear();
        m_nextCheckCacheTime = 0f;
    };

    public static void Init()
    {
        var pool = new SceneObject(RICH_TEXT_RES_POOL_NODE);
        // Inactive, so that images parked under it are not drawn.
        pool.SetActiveNew(false);
        (m_richtextPoolTrans, m_isRuntime) = (pool.Transform, true);
    }

    public static void Update()
    {
        if (Clock.UnscaledTime > m_nextCheckCacheTime)
        {
            CheckAllCacheImgsToDestroy();
            m_nextCheckCacheTime = Clock.UnscaledTime + RICH_TEXT_RES_ITEM_CACHE_TIME;
        }
    }

    /// <summary>
    /// Only drops the references. Until the next Init, lent images get no picture.
    /// </summary>
    public static void Destroy()
    {
        (m_richtextPoolTrans, m_isRuntime) = (null, false);
        m_richTextResCacheMap.Clear();
    }

    public static int GetEmojiResId(int number) => number + RICH_TEXT_ICON_ID_START;

    /// <summary>Always none: the client carries no emote pictures.</summary>
    public static Sprite? GetLocalEmojiSprite(int number) => null;

    /// <inheritdoc cref="GetLocalEmojiSprite"/>
    public static Texture? GetLocalEmojiTexture(int number) => null;

    /// <summary>
    /// Does nothing: new emote pictures are numbered into the icon folder only while the game is not running, and scripts run
    /// only in a running game.
    /// </summary>
    public static void CopyFiles()
    {
    }

    /// <summary>Takes an image back into the pool.</summary>
    public static void DestroyRichImgTrans(UIRichTextRes? res)
    {
        // A label's list can hold images that ClearAssetGo or ClearAllRichTextImgs has destroyed.
        if (!res.IsAlive())
        {
            return;
        }

        (CollectionsMarshal.GetValueRefOrAddDefault(m_richTextResCacheMap, res.m_id, out _) ??= []).Add(res);
        res.SetReadyToDestroy(RICH_TEXT_RES_ITEM_CACHE_TIME);
        res.Transform.SetParent(m_richtextPoolTrans, keepWorldPose: false);
    }

    /// <summary>Destroys the pooled images whose time is up. Their entries go when a later loan passes over them.</summary>
    public static void CheckAllCacheImgsToDestroy()
    {
        // Dead images stay in their lists, because removing them inside the loop would break the
        // enumeration; TakePooled drops them.
        foreach (List<UIRichTextRes> pooled in m_richTextResCacheMap.Values)
        {
            foreach (UIRichTextRes image in pooled)
            {
                if (image.IsAlive() && image.NeedDestroy())
                {
                    image.SceneObject.DestroyNow();
                }
            }
        }
    }

    public static void ClearAllRichTextImgs(UIRichText label)
    {
        foreach (UIRichTextRes image in label.GetComponentsInChildren<UIRichTextRes>(includeInactive: true))
        {
            if (image.IsAlive() && !ReferenceEquals(image.SceneObject, label.SceneObject))
            {
                image.SceneObject.DestroyNow();
            }
        }
    }

    /// <summary>Gives a slot the size that ends the name of its emote's resource, as in "smile_64x48".</summary>
    internal static void FetchRichImgResDetail(UIRichText.AssetData slot)
    {
        if (!m_emojiSizePool.TryGetValue(slot.emojiId, out Vector2 size))
        {
            ResInfo? info = ResInfosResource.GetResInfo(GetEmojiResId(slot.emojiId));
            size = info is null ? s_defaultSize : m_emojiSizePool[slot.emojiId] = SizeInName(info.strName);
        }

        (slot.width, slot.height) = (MathF.Truncate(size.X), MathF.Truncate(size.Y));
    }

    /// <summary>Lends an image, placed over a slot of the label <paramref name="parent"/>.</summary>
    internal static UIRichTextRes CreateRichImgTrans(UIRichText.AssetData slot, Transform parent, float depth)
    {
        UIRichTextRes image = TakePooled(slot.emojiId).OrNull() ?? CreateImage(slot.emojiId);
        image.SetInUse();
        // DestroyRichImgTrans files the image under this id, so it must match the emote shown.
        image.m_id = slot.emojiId;
        image.Transform.SetParent(parent, keepWorldPose: false);
        // OnFinish left the slot's centre in x and y, hence the central pivot.
        CanvasRect rect = CanvasRect.Of(image.SceneObject);
        (rect.Pivot, rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.5f), Vector2.UnitY, Vector2.UnitY);
        rect.SizeOffset = new Vector2(slot.width, slot.height);
        image.Transform.SetLocalPose(new Vector3(slot.x, slot.y, depth), Quaternion.Identity, Vector3.One);
        if (m_isRuntime)
        {
            UIItem.SetRawImage(image.Transform, GetEmojiResId(slot.emojiId));
        }
        else
        {
            // A pooled image may still hold its former picture.
            image.GetComponent<CanvasPicture>()?.Source = null;
        }

        return image;
    }

    internal static Vector2 SizeInName(string? name)
    {
        // "smile_64x48" gives 64 by 48. No underscore, one at the very start, more or fewer than
        // two parts after it, or a side below 1 gives the default size.
        int mark = name?.LastIndexOf('_') ?? -1;
        return mark > 0 && name![(mark + 1)..].Split('x') is [var width, var height]
            && new Vector2(Number(width), Number(height)) is { X: >= 1f, Y: >= 1f } size
            ? size
            : s_defaultSize;

        // Zero marks a bad number and fails the test for at least 1. Infinity can be parsed and
        // would pass that test, hence IsFinite.
        static float Number(string text) =>
            float.TryParse(text, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>
    /// Takes from the end, which shifts no other entry, and drops dead images until it finds a live
    /// one. An unknown number has no list, fails the pattern and gives null.
    /// </summary>
    private static UIRichTextRes? TakePooled(int number)
    {
        List<UIRichTextRes>? pooled = m_richTextResCacheMap.GetValueOrDefault(number);
        while (pooled is [.., var last])
        {
            pooled.RemoveAt(pooled.Count - 1);
            if (last.IsAlive())
            {
                return last;
            }
        }

        return null;
    }

    private static UIRichTextRes CreateImage(int number)
    {
        var image = new SceneObject($"rtf_img_{number}");
        // Otherwise an emote inside a link could take the click meant for the label.
        image.AddComponent<CanvasPicture>().TakesPointers = false;
        return image.AddComponent<UIRichTextRes>();
    }
}
