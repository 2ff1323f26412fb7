using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;

namespace Halvern.WorldMap;

/// <summary>
/// The fog of an isometric grid. The main thread notes the cells' colours; a thread of its own paints and softens the mask, and
/// the main thread uploads it as "_MaskTex" for the visuals on and below this object.
/// </summary>
[LuaExport]
public sealed class RhombusGridFog : Component
{
    private const float FadeSeconds = 1f;
    private const float LeadOfStartCell = -0.4f;
    private const int StartIdStride = 10000;

    private static readonly Color ColorVisible = new(0f, 0f, 0f, 0f);
    private static readonly Color ColorInVisible = new(0f, 0f, 0f, 1f);
    private static readonly int MaskTex = ShaderId.Of("_MaskTex");

    // Never shrinks, so it enumerates in the order of first insertion, which decides where diamonds overlap.
    private readonly Dictionary<int, Color> m_grid_color_dict = [];
    private readonly Lock m_lock_grid_color_dict = new();
    private readonly Lock _passLock = new();
    private readonly ManualResetEventSlim _wake = new();
    private RhombusMask _mask = null!;
    private Texture m_mask_tex = null!;
    private ValueTween? m_tween;
    private volatile bool mThreadEnable;
    private volatile bool mThreadWork;

    // The softened copy is the worker's while the first is set, and the main thread's while the second is.
    private volatile bool mUpdateTexture = true;
    private volatile bool mUpdateBufferReady;

    internal Thread? mThread { get; private set; }

    /// <summary>Fogs the mask. The cells' colours are kept, so the next change paints all of them again.</summary>
    public void Reset()
    {
        StopTween();
        lock (_passLock)
        {
            (mThreadWork, mUpdateBufferReady, mUpdateTexture) = (false, false, true);
            _mask.Fill(ColorInVisible.A);
        }

        m_mask_tex.Fill(ColorInVisible);
        m_mask_tex.Upload();
    }

    /// <summary>Clears or fogs cells. A fade spreads from the start cell, whose id is x times 10,000 plus y.</summary>
    public void SetGridXYListVisible(int[] x_list, int[] y_list, bool visible, bool tween = false, int start_grid_id = 0)
    {
        if (x_list.Length == 0 || y_list.Length == 0)
        {
            return;
        }

        (Color from, Color to) = visible ? (ColorInVisible, ColorVisible) : (ColorVisible, ColorInVisible);
        if (!tween)
        {
            SetGridXYListColor(x_list, y_list, to, gradual: false, start_grid_id: -1);
            return;
        }

        StopTween();
        m_tween = Tweening
            .Color(
                () => from, sample => SetGridXYListColor(x_list, y_list, sample, gradual: true, start_grid_id), to, FadeSeconds)
            .WithEasing(Easing.Linear)
            .WithOwner(this);
    }

    protected override void OnCreate()
    {
        _mask = new RhombusMask();
        m_mask_tex = new Texture(RhombusMask.TextureWidth, RhombusMask.TextureHeight, PixelFormat.Alpha8);
        foreach (Visual visual in GetComponentsInChildren<Visual>())
        {
            visual.OwnMaterial.OrNull()?.SetTexture(MaskTex, m_mask_tex);
        }

        Reset();
        mThreadEnable = true;
        mThread = new Thread(Work) { Name = "Grid fog", IsBackground = true };
        mThread.Start();
    }

    protected override void OnUpdate()
    {
        if (mUpdateBufferReady)
        {
            mUpdateBufferReady = false;
            _mask.CopyTo(m_mask_tex.Pixels);
            m_mask_tex.Upload();
            mUpdateTexture = true;
            _wake.Set();
        }
    }

    protected override void OnDestroy()
    {
        (mThreadWork, mThreadEnable) = (false, false);
        _wake.Set();
        mThread?.Join();
        m_mask_tex.Destroy();
    }

    private void StopTween()
    {
        m_tween?.Kill(complete: true);
        m_tween = null;
    }

    private void SetGridXYListColor(int[] x_list, int[] y_list, Color color, bool gradual, int start_grid_id)
    {
        (int startX, int startY) = Math.DivRem(start_grid_id, StartIdStride);
        int farthest = 0;
        for (int i = 0; gradual && i < x_list.Length; i++)
        {
            farthest = Math.Max(farthest, Distance(i));
        }

        lock (m_lock_grid_color_dict)
        {
            for (int i = 0; i < x_list.Length; i++)
            {
                float lead = farthest > 0 ? (farthest - Distance(i)) * LeadOfStartCell / farthest : 0f;
                m_grid_color_dict[RhombusMask.KeyOf(x_list[i], y_list[i])] = color.WithAlpha(Math.Max(color.A + lead, 0f));
            }
        }

        mThreadWork = true;
        _wake.Set();

        int Distance(int i) => Math.Abs(x_list[i] - startX) + Math.Abs(y_list[i] - startY);
    }

    private void Work()
    {
        try
        {
            while (mThreadEnable)
            {
                PassIfDue();
                _wake.Wait();
                _wake.Reset();
            }
        }
        catch (Exception failure)
        {
            // Uncaught, it would end the process; this way the mask merely stays as it is.
            Log.Exception(failure);
        }
    }

    private void PassIfDue()
    {
        lock (_passLock)
        {
            if (mThreadWork && mUpdateTexture)
            {
                (mThreadWork, mUpdateTexture) = (false, false);
                SetGridIdListAlpha();
                _mask.Soften();
                mUpdateBufferReady = true;
            }
        }
    }

    private void SetGridIdListAlpha()
    {
        lock (m_lock_grid_color_dict)
        {
            foreach ((int key, Color color) in m_grid_color_dict)
            {
                (int x, int y) = RhombusMask.CellOf(key);
                _mask.SetGridAlpha(x, y, color.A);
            }
        }
    }
}
