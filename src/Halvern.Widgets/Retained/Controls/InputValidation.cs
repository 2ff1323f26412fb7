using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>The characters that a text input accepts.</summary>
[LuaExport]
public enum InputValidation
{
    None,

    /// <summary>Digits, after an optional minus sign.</summary>
    Integer,

    /// <summary>As <see cref="Integer"/>, with at most one full stop.</summary>
    Float,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Latin letters, made lower case, and digits.</summary>
    Username,

    /// <summary>Capitalised words, with single blanks and apostrophes.</summary>
    Name,
}
