using System.Numerics;
using Halvern.Engine;

namespace Halvern.Story;

/// <summary>What a step highlights, and how. Each "Enable" property says whether the field of that name is in effect.</summary>
[Serializable]
[LuaExport]
public sealed class Focus
{
    private const int Ripple = 2;

    /// <summary>0 none, 1 a cut-out, 2 a dark screen.</summary>
    public int MaskType = 1;

    /// <summary>1 a frame, 2 a ripple.</summary>
    public int FocusType = Ripple;

    /// <summary>1 inside the focus, 2 anywhere.</summary>
    public int ClickType = 1;
    public Vector2 SizeCenter;
    public Vector2 SizeExtend;
    public float EffectExtend;
    public string ViewName = "";

    /// <summary>The target is this node of the window or what <see cref="FuncName"/> finds; with both there is none.</summary>
    public string NodeName = "";
    public string[] Paths = [];
    public string FuncName = "";
    public KeyValuePair[] FuncParams = [];
    public bool CanClick = true;
    public bool CanPress = true;
    public bool CanDrag;
    public bool ShowArrow;
    public bool ArrowTrackAnim;
    public float ArrowTrackAnimDuration = 0.8f;

    /// <summary>0 automatic, 1 up, 2 down, 3 left, 4 right.</summary>
    public int ArrowDirection;
    public Vector2 ArrowOffset;
    public Vector2 SizeArrow;
    public bool ShowHint;

    /// <summary>0 automatic, 1 above, 2 below, 3 left, 4 right.</summary>
    public int HintLocation;
    public Vector2 HintOffset;
    public string HintDocId = "";
    public string GetDocParamFun = "";
    public KeyValuePair[] DocFuncParams = [];

    public bool EnableEffectExtend => FocusType == Ripple;

    public bool EnableNodeName => IsSet(ViewName) && !IsSet(FuncName);

    public bool EnablePaths => EnableNodeName && IsSet(NodeName);

    public bool EnableFuncName => IsSet(ViewName) && !IsSet(NodeName);

    public bool EnableFuncParams => EnableFuncName && IsSet(FuncName);

    public bool EnableCanClick => HasTarget;

    public bool EnableCanPress => HasTarget;

    public bool EnableCanDrag => HasTarget;

    public bool EnableShowArrow => HasTarget;

    public bool EnableArrowTrackAnim => HasArrow;

    public bool EnableArrowTrackAnimDuration => HasArrow && ArrowTrackAnim;

    public bool EnableArrowDirection => HasArrow;

    public bool EnableArrowOffset => HasArrow;

    public bool EnableSizeArrow => HasArrow;

    public bool EnableShowHint => HasTarget;

    public bool EnableHintLocation => HasHint;

    public bool EnableHintOffset => HasHint;

    public bool EnableHintDocId => HasHint;

    public bool EnableGetDocParamFun => IsSet(ViewName) && ShowHint;

    public bool EnableDocFuncParams => EnableGetDocParamFun && IsSet(GetDocParamFun);

    internal bool HasTarget => EnablePaths || EnableFuncParams;

    private bool HasArrow => HasTarget && ShowArrow;

    private bool HasHint => HasTarget && ShowHint;

    private static bool IsSet(string? text) => !string.IsNullOrEmpty(text);
}
