namespace Halvern.Engine.Tweens;

/// <summary>What a looping tween does at the end of each pass.</summary>
[LuaExport]
public enum TweenRepeat
{
    Restart,
    BackAndForth,
}
