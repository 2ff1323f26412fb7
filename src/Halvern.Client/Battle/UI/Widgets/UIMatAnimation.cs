/*
 * Puts a sprite-sheet material on the picture of its own object and takes it off again.
 * SetAnimTexture has to run first, since it gets the material and sets the grid; EnableAnim then
 * only swaps that material in or out. The material belongs to this component and is released with
 * it.
 */
using System.Globalization;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Plays a sprite sheet of one row on its object's picture, through a material.</summary>
[LuaExport]
public sealed class UIMatAnimation : Component
{
    private readonly EffectMaterial m_mat = new(eShaderRes.eUIMatAnim);
    private CanvasPicture? m_rawImage;

    public static UIMatAnimation? Get(Transform? item) => item.OrNull()?.SceneObject.GetOrAddComponent<UIMatAnimation>();

    /// <summary>
    /// Keeps the picture after the first search and searches again once the kept one is no longer
    /// alive.
    /// </summary>
    public CanvasPicture? GetImage() => m_rawImage = m_rawImage.OrNull() ?? GetComponent<CanvasPicture>();

    /// <param name="textureName">Ends in the number of columns, as in "flame@8".</param>
    public void SetAnimTexture(string textureName)
    {
        (Material? material, CanvasPicture? picture) = (m_mat.Get(), GetImage());
        if (!material.IsAlive() || !picture.IsAlive())
        {
            Log.Error("UIMatAnimation Material created error !");
            return;
        }

        // "flame@8" gives 8. Without an "@" the whole name is parsed, so "flame" fails and leaves
        // 0, which Math.Max below raises to one column.
        int.TryParse(textureName.AsSpan(textureName.LastIndexOf('@') + 1), CultureInfo.InvariantCulture, out int columns);
        picture.Material = material;
        material.SetFloat("_RowCount", 1f);
        material.SetFloat("_ColCount", Math.Max(1, columns));
    }

    public void EnableAnim(bool enable)
    {
        CanvasPicture? picture = GetImage();
        if (!picture.IsAlive() || !m_mat.Made.IsAlive())
        {
            return;
        }

        // Touches the slot only when it is empty or holds this component's own material, so a
        // material set by other code is never overwritten.
        if (!picture.Material.IsAlive() || ReferenceEquals(picture.Material, m_mat.Made))
        {
            picture.Material = enable ? m_mat.Made : null;
        }
        else if (enable)
        {
            Log.Error("ui shader 和其他的冲突");
        }
    }

    protected override void OnDestroy() => m_mat.Release();
}
