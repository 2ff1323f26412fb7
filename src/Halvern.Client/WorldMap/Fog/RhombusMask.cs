using System.Numerics;
using Halvern.Engine;

namespace Halvern.WorldMap;

/// <summary>
/// The raster of the isometric fog: a diamond of pixels for each cell, and a softened copy of the whole. Only alphas are kept,
/// 0 for clear and 1 for fog.
/// </summary>
internal sealed class RhombusMask
{
    public const int TextureWidth = 513;
    public const int TextureHeight = (int)((TextureWidth * TextureRatio) + 0.5f);

    private const float TextureRatio = 0.625f;
    private const float SceneLengthDivideFogLength = 0.7458866834640503f;
    private const int CellsPerSide = 90;
    private const float GridWidthPixel = TextureWidth * SceneLengthDivideFogLength / CellsPerSide;
    private const float GridHeightPixel = GridWidthPixel / 2;
    private const int blurIterations = 1;
    private const int KeyStride = 10000;

    // A negative coordinate is stored as this minus it, which is why none may be greater.
    private const int Fold = 100;

    private static readonly Vector2 GridOriginPixel = new(-TextureWidth * SceneLengthDivideFogLength / 2, 0f);
    private static readonly Int2 TextureCenter = new(TextureWidth / 2, TextureHeight / 2);

    private readonly float[] m_buffer = new float[TextureWidth * TextureHeight];
    private readonly float[] m_buffer1 = new float[TextureWidth * TextureHeight];

    public ReadOnlySpan<float> Painted => m_buffer;

    public static int KeyOf(int x, int y) => (y < 0 ? Fold - y : y) + ((x < 0 ? Fold - x : x) * KeyStride);

    public static Int2 CellOf(int key)
    {
        (int x, int y) = Math.DivRem(key, KeyStride);
        return new Int2(x <= Fold ? x : Fold - x, y <= Fold ? y : Fold - y);
    }

    public void Fill(float alpha) => Array.Fill(m_buffer, alpha);

    /// <summary>Paints a cell: rows of three, four and three pixels, as far as they lie on the texture.</summary>
    public void SetGridAlpha(int grid_x, int grid_y, float alpha)
    {
        Int2 centre = TextureCenter + Vector2RoundToInt(new Vector2(
            (((0.5f * (grid_y - 1)) + (0.5f * grid_x)) * GridWidthPixel) + GridOriginPixel.X,
            (((0.5f * (grid_y - 1)) - (0.5f * (grid_x - 1))) * GridHeightPixel) + GridOriginPixel.Y));
        for (int row = Math.Max(centre.Y - 1, 0); row <= Math.Min(centre.Y + 1, TextureHeight - 1); row++)
        {
            int first = centre.X - (row == centre.Y ? 2 : 1);
            for (int column = Math.Max(first, 0); column <= Math.Min(centre.X + 1, TextureWidth - 1); column++)
            {
                m_buffer[(row * TextureWidth) + column] = alpha;
            }
        }
    }

    /// <summary>Makes the softened copy of what has been painted.</summary>
    public void Soften()
    {
        m_buffer.CopyTo(m_buffer1, 0);
        for (int i = 0; i < blurIterations; i++)
        {
            BlurVisibility();
        }
    }

    /// <summary>Writes the softened copy as the bytes of an alpha texture.</summary>
    public void CopyTo(Span<byte> pixels)
    {
        for (int i = 0; i < m_buffer1.Length; i++)
        {
            pixels[i] = (byte)float.ConvertToIntegerNative<int>((m_buffer1[i] * byte.MaxValue) + 0.5f);
        }
    }

    private static Int2 Vector2RoundToInt(Vector2 vec) => new((int)MathF.Round(vec.X), (int)MathF.Round(vec.Y));

    // Thin fog counts for less than it is, so that a clearing grows a little as it softens.
    private static float weight(float raw) => raw > 0.5f ? raw : raw - 0.2f;

    // In place, so the pixels to the left and in the row before are already soft when they are read. The look depends on it.
    private void BlurVisibility()
    {
        for (int row = 0; row < TextureHeight; row++)
        {
            Span<float> here = Row(row);
            Span<float> up = Row(Math.Max(row - 1, 0));
            Span<float> down = Row(Math.Min(row + 1, TextureHeight - 1));
            for (int column = 0; column < TextureWidth; column++)
            {
                (int left, int right) = (Math.Max(column - 1, 0), Math.Min(column + 1, TextureWidth - 1));
                float sum = here[column] + weight(here[left]) + weight(here[right]) + weight(up[column]) + weight(down[column])
                    + weight(up[left]) + weight(up[right]) + weight(down[left]) + weight(down[right]);
                here[column] = sum > 0f ? sum / 9f : 0f;
            }
        }
    }

    private Span<float> Row(int row) => m_buffer1.AsSpan(row * TextureWidth, TextureWidth);
}
