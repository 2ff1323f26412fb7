using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Greys its object's own image and its child "text", and can take the object out of the pointer's reach.</summary>
[LuaExport]
public sealed class UIGray : Component
{
    public CanvasImage? m_image;
    public CanvasPicture? m_rawimage;
    public CanvasText? m_text;

    private readonly EffectMaterial m_matGray = new(eShaderRes.eButtonGray);
    private bool m_gray;
    private bool m_init;

    public static UIGray Get(SceneObject go)
    {
        UIGray gray = go.GetOrAddComponent<UIGray>();
        gray.Init();
        return gray;
    }

    public void SetGray(bool isgray, bool isactive)
    {
        m_gray = isgray;
        SetShader(isgray ? eBtnEffectTpye.Gray : eBtnEffectTpye.None);
        SceneObject.GetOrAddComponent<CanvasFader>().BlocksPointers = isactive;
    }

    public void SetGrayButActive(bool isgray) => SetGray(isgray, isactive: true);

    public void DestroyCurBtn() => Destroy();

    /// <summary>Greying reaches only the object's own parts; clearing reaches every graphic under it.</summary>
    public void SetShader(eBtnEffectTpye type)
    {
        Init();
        if (type == eBtnEffectTpye.None && !m_gray)
        {
            Paint(GetComponentsInChildren<CanvasGraphic>(includeInactive: true), material: null);
        }
        else if (type == eBtnEffectTpye.Gray || !m_gray)
        {
            Paint([m_image, m_rawimage, m_text], m_matGray.Get());
        }
    }

    protected override void OnStart() => Init();

    protected override void OnDestroy() => m_matGray.Release();

    private static void Paint(ReadOnlySpan<CanvasGraphic?> graphics, Material? material)
    {
        foreach (CanvasGraphic? graphic in graphics)
        {
            graphic.OrNull()?.Material = material;
        }
    }

    private void Init()
    {
        if (!m_init)
        {
            m_init = true;
            m_image = m_image.OrNull() ?? GetComponent<CanvasImage>();
            m_rawimage = m_rawimage.OrNull() ?? GetComponent<CanvasPicture>();
            m_text = m_text.OrNull() ?? Transform.Find("text")?.GetComponent<CanvasText>();
        }
    }
}
