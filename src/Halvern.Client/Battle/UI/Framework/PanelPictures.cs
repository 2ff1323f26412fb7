using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Loads pictures by their ids in the battle's tables. Without a row, the image keeps what it shows.</summary>
internal static class PanelPictures
{
    public static void LoadPicture(this CanvasImage image, int textureId, Action? loaded = null)
    {
        if (CsvMgr.Table<CsvTextureCfg>()?.GetData(textureId) is { } row)
        {
            TextureMgr.Instance.LoadSprite(image, row.AtlasName, row.SpriteName, loaded);
        }
    }

    public static void LoadHeroIcon(this CanvasImage image, int heroType)
    {
        if (BattleTables.Heroes?.GetData(heroType) is { } hero)
        {
            image.LoadPicture(hero.IconRes);
        }
    }

    public static void UnloadPicture(this CanvasImage image) => TextureMgr.Instance?.UnloadSprite(image);
}
