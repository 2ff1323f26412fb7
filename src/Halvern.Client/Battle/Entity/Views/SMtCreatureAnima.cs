using Halvern.Engine;

namespace VexaGame;

/// <summary>The ids of the animations that every creature has.</summary>
[LuaExport]
public static class SMtCreatureAnima
{
    public const int ANIMA_RUN = 3;
    public const int ANIMA_DIE = 18;
    public const int ANIMA_Faint = 28;
}
