using Halvern.Lua;

namespace VexaGame;

/// <summary>The sprite that an image wants, and the atlas that it holds.</summary>
internal sealed class ImageInfo
{
    public string atlasName = "";
    public string spriteName = "";
    public Action? callBack;
    public TextureResource? curRes;

    public void SetResource(TextureResource? res)
    {
        ResourceFactory.Instance.UnLoadResource(curRes);
        curRes = res;
        callBack.IfOpen()?.Invoke();
    }
}
