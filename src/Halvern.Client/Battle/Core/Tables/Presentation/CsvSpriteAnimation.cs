/*
 * Fills a private dictionary keyed by each row's animationID, so callers reach the records through
 * the lookup, which gives null for an unknown id.
 */
namespace VexaGame;

/// <summary>The sprite animations by id.</summary>
public sealed class CsvSpriteAnimation : CsvExWrapper
{
    private readonly Dictionary<int, SpriteAnimationCsv> _dict = [];

    public static CsvSpriteAnimation CreateCSV() => new();

    public SpriteAnimationCsv? GetAnimationCsvById(int id) => _dict.GetValueOrDefault(id);

    protected override void _Load() => LoadUnique(_dict, animation => animation.animationID);
}
