using Halvern.Engine;

namespace Halvern.Story;

/// <summary>The lines of a step. Each "Enable" property says whether the field of that name is in effect.</summary>
[Serializable]
[LuaExport]
public sealed class Dialog
{
    private const int ContinueButton = 2;
    private const int BattleButton = 5;

    /// <summary>The dialogue begins with a move.</summary>
    public bool IsExcuteFunc;
    public string MovePosId = "";
    public string MoveBackPosId = "";
    public double MoveTime;
    public double MoveBackTime;
    public string MoveCallBack = "";
    public double MoveCallBackWaitTime;

    /// <summary>The lines. The three lists that follow have an entry for each.</summary>
    public string[] Descriptions = [""];
    public string[] SayingPerson = [""];
    public string[] PersonExpression = [""];
    public string[] RoleSlots = [""];
    public bool IsCheckTalk;
    public string CheckTalkDoc = "";
    public string CheckButtonDoc = "";

    /// <summary>1 no button, 2 continue, 3 confirm or cancel, 4 confirm, 5 battle.</summary>
    public int ButtonStatus = 1;

    /// <summary>Seconds of the waiting circle; negative for none.</summary>
    public float CircleWaitTime = -1;
    public float EffectExtend = 1;
    public bool IsBlackBackground;

    public bool EnableMovePosId => IsExcuteFunc;

    public bool EnableMoveBackPosId => IsExcuteFunc;

    public bool EnableMoveTime => IsExcuteFunc;

    public bool EnableMoveBackTime => IsExcuteFunc;

    public bool EnableMoveCallBack => IsExcuteFunc;

    public bool EnableMoveCallBackWaitTime => IsExcuteFunc;

    public bool EnableCheckTalkDoc => IsCheckTalk;

    public bool EnableCheckButtonDoc => IsCheckTalk;

    public bool EnableButtonStatus => Descriptions is { Length: > 0 };

    public bool EnableCircleWaitTime => EnableButtonStatus && ButtonStatus is ContinueButton or BattleButton;

    public bool EnableEffectExtend => CircleWaitTime >= 0;
}
