using Halvern.Engine;

namespace Halvern.Services;

/// <summary>The language that the device is set to.</summary>
[LuaExport]
public enum DeviceLanguage
{
    English,
    German,
    French,
    Portuguese,
    Spanish,
    Russian,
    Ukrainian,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Indonesian,
    Vietnamese,
    Thai,
    Korean,
    Turkish,
    Italian,
    Japanese,
    Other,
}
