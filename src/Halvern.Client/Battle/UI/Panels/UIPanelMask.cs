using Halvern.Engine;

namespace VexaGame;

/// <summary>A shade that keeps pointers from the controls below it.</summary>
[LuaExport]
public sealed class UIPanelMask : UIBase;
