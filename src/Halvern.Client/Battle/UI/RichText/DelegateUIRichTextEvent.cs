namespace VexaGame;

/// <summary>Receives the argument of a clicked link.</summary>
public delegate void DelegateUIRichTextEvent(string arg);
