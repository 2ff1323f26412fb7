namespace Halvern.Engine;

/// <summary>The points of a frame at which engine systems run, in order.</summary>
public enum FramePhase
{
    /// <summary>After the clock has ticked and posted actions have run: devices turn their events into state.</summary>
    Input,

    /// <summary>After each fixed step's component hooks: triggers.</summary>
    Physics,

    /// <summary>After the fixed steps and before the update hooks: pointer events go to the widgets.</summary>
    Events,

    /// <summary>After the update hooks, delayed calls and routines.</summary>
    Tweens,

    /// <summary>Before the late hooks, so that those see this frame's poses: animators and directors.</summary>
    Animation,

    /// <summary>After the late hooks: particles, sound and video.</summary>
    Effects,

    /// <summary>After deferred destruction: widgets lay out and rebuild their geometry.</summary>
    Layout,

    /// <summary>The scene becomes draw commands.</summary>
    Render,

    /// <summary>After the routines that waited for the end of the frame.</summary>
    End,
}
