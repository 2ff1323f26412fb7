namespace Halvern.Res;

/// <summary>The server file list: every published file, and the addresses that single files are fetched from.</summary>
[Serializable]
public sealed class SvrFileDict
{
    public string url = "";
    public string url_bak = "";
    public SvrFilePkgDict pkg = new();
}
