namespace Halvern.Widgets.Immediate;

/// <summary>Tells an immediate control from the others across frames: its tool, its window, and its turn within that.</summary>
internal readonly record struct GuiId(int Tool, int Window, int Turn);
