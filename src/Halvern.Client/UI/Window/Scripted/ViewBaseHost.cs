namespace Halvern.UI;

/// <summary>A script window whose clicks and presses go to the bus, like those of the host's own windows.</summary>
public sealed class ViewBaseHost : ViewBase;
