namespace Halvern.DevTools;

/// <summary>The place for helpers of the effect check, which measures in the editor and needs none in the game.</summary>
public static class EditorCheckUtils;
