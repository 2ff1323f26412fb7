namespace Halvern.Res;

/// <summary>The version of one file that the servers publish.</summary>
[Serializable]
public sealed class SvrFileItem
{
    public int size;
    public long ts;
    public string md5 = "";
}
