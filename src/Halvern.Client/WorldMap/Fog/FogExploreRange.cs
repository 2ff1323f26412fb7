/*
 * Builds an alpha mask, PixelScale pixels to a cell, and hands it to the materials of the visuals
 * gathered in OnCreate. SetGridXYListVisible repaints the whole mask each time, so nothing carries
 * over from an earlier call. The texture is made on first use, and again when the size changes or
 * it is no longer alive; SetRenderers then has to point the materials at the new one.
 */
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>
/// A small square mask of the explored range, which the object's children, but for "background", get as "_MaskTex".
/// </summary>
[LuaExport]
public sealed class FogExploreRange : Component
{
    /// <summary>
    /// The cells passed to SetGridXYListVisible do not get this colour but ColorInVisible.
    /// </summary>
    private static readonly Color ColorVisible = Color.White;
    private static readonly Color ColorInVisible = new(0f, 0f, 0f, 0f);
    private static readonly int MaskTex = ShaderId.Of("_MaskTex");

    public int TextureSize = 10;

    /// <summary>The pixels along the side of a cell.</summary>
    public int PixelScale = 5;

    private readonly List<Visual> renderers = [];
    private Texture? m_mask_tex;

    /// <summary>
    /// Sets the whole mask to alpha 0, as if all cells were listed. Before there is a mask it does
    /// nothing.
    /// </summary>
    public void Reset()
    {
        if (m_mask_tex.IsAlive())
        {
            m_mask_tex.Fill(ColorInVisible);
            m_mask_tex.Upload();
        }
    }

    /// <summary>Makes the mask so many cells wide, with alpha 0 on the listed cells and 1 on the others.</summary>
    public void SetGridXYListVisible(int cell_size, int[] x_list, int[] y_list)
    {
        if (x_list.Length == 0 || y_list.Length == 0)
        {
            return;
        }

        // The size alone is not enough: with the initial 10, a first call for 2 cells of 5 pixels
        // matches although no texture exists.
        if (TextureSize != cell_size * PixelScale || !m_mask_tex.IsAlive())
        {
            m_mask_tex.OrNull()?.Destroy();
            TextureSize = cell_size * PixelScale;
            m_mask_tex = new Texture(TextureSize, TextureSize, PixelFormat.Alpha8) { Filter = TextureFilter.Point };
            SetRenderers();
        }

        m_mask_tex.Fill(ColorVisible);
        for (int i = 0; i < x_list.Length; i++)
        {
            // Cells off the grid are skipped. For cell (2, 1) at scale 5, pixel 7 is row 1, column
            // 2, and lands on (12, 6).
            bool inside = x_list[i] >= 0 && x_list[i] < cell_size && y_list[i] >= 0 && y_list[i] < cell_size;
            for (int pixel = 0; inside && pixel < PixelScale * PixelScale; pixel++)
            {
                (int row, int column) = Math.DivRem(pixel, PixelScale);
                m_mask_tex.SetPixel((x_list[i] * PixelScale) + column, (y_list[i] * PixelScale) + row, ColorInVisible);
            }
        }

        m_mask_tex.Upload();
    }

    protected override void OnCreate()
    {
        foreach (Transform child in Transform.Children)
        {
            if (child.Name != "background" && child.TryGetComponent(out Visual? visual))
            {
                renderers.Add(visual);
            }
        }
    }

    protected override void OnDestroy() => m_mask_tex.OrNull()?.Destroy();

    private void SetRenderers()
    {
        foreach (Visual visual in renderers)
        {
            visual.OrNull()?.OwnMaterial.OrNull()?.SetTexture(MaskTex, m_mask_tex);
        }
    }
}
