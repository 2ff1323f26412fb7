using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Names the paths of well-known sprites. As a component it does nothing.</summary>
public sealed class UISpriteDefine : Component
{
    /// <summary>The plain fills and frames.</summary>
    public static class Simple
    {
        public const string UI_Fill_Orange = "PNG/AA/UI_Fill_Orange";
        public const string UI_Frame_Transparent = "PNG/AA/UI_Frame_Transparent";
    }
}
