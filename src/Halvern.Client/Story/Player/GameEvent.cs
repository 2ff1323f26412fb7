namespace Halvern.Story;

/// <summary>The story's events. Those without a summary are for option buttons to name; nothing else raises them.</summary>
public enum GameEvent
{
    VIDEO_PLAYEND,

    /// <summary>A video that does not loop has ended. The value is its address.</summary>
    AVPROVIDEO_PLAYEND,

    /// <summary>The value is the index of the chosen option.</summary>
    SELECT_OPTION,

    /// <summary>A cut-scene of the story has stopped.</summary>
    TIMELINE_END,
    EVENT_Timeline_ShowGuide,
    EVENT_Scene_Handle,
    FightGame_End,

    /// <summary>The value is a name that nodes may be waiting for.</summary>
    Global_Event,

    /// <summary>A cut-scene asks to be paused. The value is the index of the stop, as text.</summary>
    Timeline_Stop,

    /// <summary>A talk box was clicked.</summary>
    Talk_End,
    UI_Touch_Event,
    UI_Drag_Event,
    UI_PointerDown_Event,
    UI_PointerUp_Event,
    Stat,
}
