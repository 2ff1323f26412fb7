using Halvern.Engine;

namespace Halvern.Net;

/// <summary>The form of a table. Only <see cref="BJSON"/> tables are ordered by their response's packet sequence.</summary>
[LuaExport]
public enum DomDataType
{
    BJSON = 0,
    JSON = 1,
    BINARY = 2,
}
