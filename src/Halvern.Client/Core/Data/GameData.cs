namespace Halvern.Core;

/// <summary>The place of the game's own data in the start-up order. The scripts hold all of that data.</summary>
public static class GameData
{
    public static void Init()
    {
    }
}
