namespace VexaGame;

/// <summary>Called once when a tracked animation has ended.</summary>
public delegate void AnimEndEvent(AnimActionInfo info);
