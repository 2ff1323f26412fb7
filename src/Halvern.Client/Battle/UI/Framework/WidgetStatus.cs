using Halvern.Engine;

namespace VexaGame;

/// <summary>How far a module has come with loading its panel. It never goes back.</summary>
[LuaExport]
public enum WidgetStatus
{
    Initialize = 0,
    PrefabLoading = 1,
    LoadFinish = 2,
}
