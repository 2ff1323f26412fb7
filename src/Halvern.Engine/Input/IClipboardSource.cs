namespace Halvern.Engine.Input;

/// <summary>The desktop's clipboard, as the window offers it.</summary>
public interface IClipboardSource
{
    string Text { get; set; }
}
