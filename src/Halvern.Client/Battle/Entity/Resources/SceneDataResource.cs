namespace VexaGame;

/// <summary>A map's static or height data, whose meaning is the scripts' business.</summary>
public class SceneDataResource(ResInfo resInfo) : Resource(resInfo)
{
    public byte[]? GetData() => m_byte;

    public override bool OnLoadedLogic()
    {
        TakeBytes();
        return true;
    }
}
