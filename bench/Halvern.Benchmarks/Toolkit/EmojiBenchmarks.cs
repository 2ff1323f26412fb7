/*
 * Asks an emoji provider for a match at each character of 200 texts. Build makes the sprite names,
 * the atlas that the provider is created from, and texts that contain some of those names in
 * converted form.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Benchmarks;

/// <summary>What a label asks at every position: 200 texts of 200 units, a tenth of them emoji, against 3,000 sprites.</summary>
[MemoryDiagnoser]
public class EmojiBenchmarks
{
    private const int Sprites = 3000;
    private const int Singles = 1000;
    private const int Texts = 200;
    private const int TextLength = 200;

    private DefaultEmojiProvider _provider = null!;
    private string[] _texts = [];

    [GlobalSetup]
    public void Build()
    {
        FrameLoop.Reset();
        string[] names = [.. Enumerable.Range(0, Sprites).Select(SpriteName)];
        var sheet = new Texture(8, 8);
        WidgetAtlas atlas = SceneObject.CreateTemplate("emoji").AddComponent<WidgetAtlas>();
        atlas.Source = new SpriteAtlas([.. names.Select(name => new Sprite(sheet, Rect.Unit, Vector2.Zero) { Name = name })]);
        _provider = new DefaultEmojiProvider(atlas);
        // The fixed words alone have 32 characters, so seven sentences give at least 224 and the
        // cut to 200 cannot throw. The texts are equal in content.
        _texts =
            [.. Enumerable.Range(0, Texts).Select(_ => string.Concat(Enumerable.Range(0, 7).Select(Sentence))[..TextLength])];

        // Picks names evenly across the sprites: indexes 0, 428 and 857 are single codes, and
        // 1285, 1714, 2142 and 2571 are joined ones.
        string Sentence(int index) =>
            "To arms! The gate is under fire " + DefaultEmojiProvider.GetConvertedString(names[index * Sprites / 7]);
    }

    [Benchmark]
    public int MatchEverywhere()
    {
        int matches = 0;
        foreach (string text in _texts)
        {
            for (int i = 0; i < text.Length; i++)
            {
                matches += _provider.MatchEmoji(text, i) is null ? 0 : 1;
            }
        }

        return matches;
    }

    /// <summary>
    /// Makes names that share beginnings: index 5 gives 1f305, index 1005 gives 1f305-200d-1f3fb
    /// and index 2005 gives 1f305-200d-1f3fc.
    /// </summary>
    private static string SpriteName(int index) =>
        index < Singles ? $"{0x1F300 + index:x}" : $"{0x1F300 + (index % Singles):x}-200d-{0x1F3FA + (index / Singles):x}";
}
