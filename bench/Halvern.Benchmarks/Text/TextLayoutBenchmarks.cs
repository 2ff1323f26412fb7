using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Text;

namespace Halvern.Benchmarks.Text;

/// <summary>Shaping, wrapping and building the quads of a text whose glyphs are in the atlas.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private readonly TextLayout _layout = new();
    private readonly List<GlyphQuad> _quads = [];

    [Benchmark]
    public void Number() => Lay("12,480");

    [Benchmark]
    public void MixedParagraph() => Lay("The scouts are back from the northern pass. 斥候从北方的山口回来了。หน่วยสอดแนมกลับมาแล้ว");

    private void Lay(string text)
    {
        _layout.Set(text, new TextStyle(Font.Default, 24f, Color.White), new TextOptions { Width = 300f });
        _layout.BuildQuads(_quads);
    }
}
