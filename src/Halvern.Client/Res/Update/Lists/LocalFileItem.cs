using Halvern.Engine;

namespace Halvern.Res;

/// <summary>The version of one file that is on the device.</summary>
[Serializable]
[LuaExport]
public sealed class LocalFileItem
{
    public int size;
    public string md5 = "";
}
