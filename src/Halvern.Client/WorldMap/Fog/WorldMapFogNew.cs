/*
 * Keeps which cells are unlocked, turns that into a distance field and, when asked, lets the
 * material dissolve from the previous field to the new one. SetGridXYListVisible only changes
 * m_buffer and raises mUpdateBufferReady; the next OnUpdate calls Rebuild, which packs both states
 * into the texture, has GenerateSDF turn it into a field in place, and keeps the result for the
 * following rebuild. OnUpdate then advances the time until the dissolve is over. Apart from the
 * fog, the class moves building sprites between two sorting orders and remembers the raised ones
 * by name.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>
/// The fog of a small explorable map, a pixel for each cell. The material gets the previous distance field in blue, the present
/// one in alpha (0 is unlocked land), and a time from 0 to 2 with which to go from the one to the other.
/// </summary>
[LuaExport]
public sealed class WorldMapFogNew : Component
{
    public const int WidthCellNum = 75;
    public const int HeightCellNum = 75;
    /// <summary>
    /// SetBufferData fills one element for a cell, so cells and pixels coincide only while both
    /// scales are 1.
    /// </summary>
    public const int GridWidthPixel = 1;
    public const int GridHeightPixel = 1;
    public const int TextureWidth = WidthCellNum * GridWidthPixel;
    public const int TextureHeight = HeightCellNum * GridHeightPixel;

    private const int DefaultDistance = 3;
    private const float DissolveEnd = 2f;
    private const int AboveFog = 4;
    private const int BelowFog = 1;

    private static readonly Color ColorVisible = Color.White;
    private static readonly int MaskTex = ShaderId.Of("_ExploredTex");
    private static readonly int StartExploreTime = ShaderId.Of("_StartExploreTime");

    /// <summary>Its first visual has the fog's material.</summary>
    public SceneObject? baseMap;
    public float unlockSpeed = 0.5f;

    // For authoring tools; the game does not read these.
    public int startX;
    public int startY;
    public int endX;
    public int endY;
    public int openid;
    public bool needAdd;

    private readonly bool[] m_buffer = new bool[TextureWidth * TextureHeight];
    /// <summary>
    /// The cells as they were before the latest unlocking call; those unlocked here get 0 in blue.
    /// </summary>
    private readonly bool[] m_Oldbuffer = new bool[TextureWidth * TextureHeight];
    private readonly Dictionary<string, SceneObject> orderLayTmpDic = [];
    /// <summary>
    /// The outcome of the last rebuild, whose alpha goes into the blue of the next.
    /// </summary>
    private Pixel[,] m_last_pixel = new Pixel[TextureWidth, TextureHeight];
    private Texture m_mask_tex = null!;
    private Material baseMaterial = null!;
    private int m_distance;
    /// <summary>
    /// Starts at the end, so that the material begins with the transition finished.
    /// </summary>
    private float starttime = DissolveEnd;
    private bool mUpdateBufferReady;
    private bool mNeedDissolve;
    private bool mUpdateDissolve;

    public string helpText => "编辑配置的格子\n运行后通过GUI查看效果\n解锁区域由传入遮罩贴图的值控制";

    /// <summary>Locks every cell.</summary>
    public void Reset()
    {
        (mUpdateBufferReady, mUpdateDissolve, m_distance) = (false, false, DefaultDistance);
        Array.Clear(m_buffer);
        Array.Clear(m_Oldbuffer);
        for (int i = 0; i < m_buffer.Length; i++)
        {
            // Full alpha means locked, and is the previous field from which the next rebuild
            // starts.
            m_last_pixel[i % TextureWidth, i / TextureWidth] = new Pixel { color = ColorVisible };
        }

        m_mask_tex.Fill(ColorVisible);
        m_mask_tex.Upload();
    }

    /// <summary>Unlocks or locks cells. All the calls of one frame lead to one rebuild.</summary>
    public void SetGridXYListVisible(int[]? x_list, int[]? y_list, bool visible, bool needDissolve)
    {
        if (x_list is null or [] || y_list is null or [])
        {
            Debuger.LogError("WorldMapFogError：传入的解锁数据为空");
            return;
        }

        SetBufferData(x_list, y_list, visible);
        (mUpdateBufferReady, mNeedDissolve) = (true, needDissolve);
    }

    /// <summary>
    /// Counts from the next rebuild, and only until Reset puts back the default of 3.
    /// </summary>
    public void SetSDFDistance(int distance) => m_distance = distance;

    /// <summary>Raises a building's sprite above the fog, or lowers it again.</summary>
    public void SetBuildSpriteOrderProtrude(SceneObject? go, bool isProtrude)
    {
        if (GetSpriteRenderer(go).OrNull() is not { } sprite)
        {
            return;
        }

        sprite.SortingOrder = isProtrude ? AboveFog : BelowFog;
        if (isProtrude)
        {
            // The name is the key, so raised buildings need distinct names if DisProtrudeAllTmpDic
            // is to lower them all.
            orderLayTmpDic.TryAdd(go!.Name, go);
        }
        else
        {
            orderLayTmpDic.Remove(go!.Name);
        }
    }

    /// <summary>Lowers every raised building that still has its sprite.</summary>
    public void DisProtrudeAllTmpDic()
    {
        foreach (SceneObject building in orderLayTmpDic.Values)
        {
            // A building destroyed since it was raised gives null here, after a logged error, and
            // is passed over.
            GetSpriteRenderer(building).OrNull()?.SortingOrder = BelowFog;
        }

        orderLayTmpDic.Clear();
    }

    protected override void OnCreate()
    {
        m_mask_tex = new Texture(TextureWidth, TextureHeight) { Wrap = TextureWrap.Clamp };
        Visual? baseRender = baseMap.OrNull()?.GetComponentInChildren<Visual>(includeInactive: true);
        baseMaterial = baseRender.OrNull()?.OwnMaterial.OrNull()
            ?? throw new InvalidOperationException($"The base map of \"{Name}\" has no material.");
        baseMaterial.SetTexture(MaskTex, m_mask_tex);
        baseMaterial.SetFloat(StartExploreTime, starttime);
        // Comes last because it fills and uploads the texture made above.
        Reset();
    }

    protected override void OnUpdate()
    {
        // The rebuild goes before the time step, so that a dissolve's restarted time reaches the
        // material in the same frame as its fields.
        if (mUpdateBufferReady)
        {
            Rebuild();
        }

        if (mUpdateDissolve)
        {
            // At a speed of 0.5 the way from 0 to 2 takes 4 seconds. The last value sent may lie a
            // little above 2.
            starttime += Clock.DeltaTime * unlockSpeed;
            mUpdateDissolve = starttime < DissolveEnd;
            baseMaterial.SetFloat(StartExploreTime, starttime);
        }
    }

    protected override void OnDestroy() => m_mask_tex.Destroy();

    private static SpriteVisual? GetSpriteRenderer(SceneObject? go)
    {
        SpriteVisual? sprite = go.OrNull()?.GetComponentInChildren<SpriteVisual>();
        if (!sprite.IsAlive())
        {
            Debuger.LogError($"GetSpriteRenderer: {go.OrNull()?.Name} 子节点下无spriterenderer");
        }

        return sprite;
    }

    /// <summary>
    /// A locked cell needs an alpha of exactly 1, as GenerateSDF takes no other value for in. Blue
    /// carries the previous field, or 0 where the cell was already unlocked.
    /// </summary>
    private static Color CheckCurColor(bool curValue, bool oldValue, Color color, Color old_color) =>
        new(color.R, color.G, oldValue ? 0f : old_color.A, curValue ? 0f : color.A);

    private void SetBufferData(int[] x_list, int[] y_list, bool alpha)
    {
        // The snapshot must be taken before the loop changes the cells. Locking leaves the older
        // snapshot in place.
        if (alpha)
        {
            m_buffer.CopyTo(m_Oldbuffer, 0);
        }

        for (int i = 0; i < x_list.Length; i++)
        {
            if (x_list[i] is >= 0 and < WidthCellNum && y_list[i] is >= 0 and < HeightCellNum)
            {
                // Cell (3, 2) is element 3 + 2 * 75 = 153.
                m_buffer[x_list[i] + (y_list[i] * TextureWidth)] = alpha;
            }
        }
    }

    private void Rebuild()
    {
        mUpdateBufferReady = false;
        for (int i = 0; i < m_buffer.Length; i++)
        {
            (int y, int x) = Math.DivRem(i, TextureWidth);
            m_mask_tex.SetPixel(x, y, CheckCurColor(m_buffer[i], m_Oldbuffer[i], ColorVisible, m_last_pixel[x, y].color));
        }

        // With one unlocked cell among locked ones and a distance of 3, that cell is at -1, its
        // neighbours at 1 and far cells at 3, so the alphas are 0, (1 + 1) / (3 + 1) = 0.5 and 1.
        // Blue passes through unchanged.
        m_last_pixel = GenerateSDF.GenerateSDFTex(m_mask_tex, m_mask_tex, m_distance);
        m_mask_tex.Upload();
        starttime = 0f;
        // A dissolve already running goes on, from 0 again, even if this change asks for none.
        // With neither, the material keeps the time it was last given.
        mUpdateDissolve |= mNeedDissolve;
    }
}
