namespace Halvern.Services;

/// <summary>How the desktop form of an outside service answers.</summary>
public enum ServiceMode
{
    /// <summary>It succeeds, and shows a dialog where a person would decide.</summary>
    Normal,

    /// <summary>It succeeds without asking anyone.</summary>
    Accept,

    /// <summary>It answers as if the person had backed out or refused.</summary>
    Cancel,

    Fail,

    /// <summary>It never answers.</summary>
    Silent,
}
