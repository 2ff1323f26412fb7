/*
 * Times three fog rebuilds on data that Build lays down once: a mask softened and copied out as
 * bytes, a distance field made from a texture, and a sprite lookup per cell. One noise pattern
 * feeds both the texture and the cell state, so those two describe the same fog.
 */
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.WorldMap;

namespace Halvern.Benchmarks.WorldMap;

/// <summary>One rebuild of each of the world map's three fogs.</summary>
[MemoryDiagnoser]
public class MapFogBenchmarks
{
    private readonly RhombusMask _mask = new();
    private readonly byte[] _pixels = new byte[RhombusMask.TextureWidth * RhombusMask.TextureHeight];
    private readonly WorldMapFogState _state = new();
    private Texture _explored = null!;
    private Texture _field = null!;

    [GlobalSetup]
    public void Build()
    {
        FrameLoop.Reset();
        (_explored, _field) = (new Texture(75, 75), new Texture(75, 75));
        _mask.Fill(1f);
        for (int i = 0; i < 75 * 75; i++)
        {
            (int y, int x) = Math.DivRem(i, 75);
            bool fogged = Noise.Perlin(x * 0.13f, y * 0.13f) > 0.5f;
            _explored.SetPixel(x, y, Color.White.WithAlpha(fogged ? 1f : 0f));
            _state.SetCell(x, y, fogged);
        }
    }

    [Benchmark]
    public void IsometricPassOf8100Cells()
    {
        // Covers a 90 by 90 square whose grid positions start at 1: i = 91 sets (2, 2) to 91 /
        // 8100, about 0.011.
        for (int i = 0; i < 8100; i++)
        {
            _mask.SetGridAlpha((i % 90) + 1, (i / 90) + 1, i / 8100f);
        }

        _mask.Soften();
        _mask.CopyTo(_pixels);
    }

    [Benchmark]
    public int DistanceField() => GenerateSDF.GenerateSDFTex(_explored, _field, 3).Length;

    [Benchmark]
    public int FogSpritesOf3600Cells()
    {
        int sprites = 0;
        for (int i = 0; i < 3600; i++)
        {
            // The 60 by 60 cells lie within the 75 by 75 that Build has set.
            sprites += _state.GetFogTypeList(i % 60, i / 60)[0] is null ? 0 : 1;
        }

        return sprites;
    }
}
