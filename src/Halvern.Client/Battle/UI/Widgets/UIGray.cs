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

    /// <summary>The graphics that this greyed, to be given back the default look.</summary>
    private readonly List<CanvasGraphic> m_childList = [];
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

    /// <summary>
    /// Greying reaches only the object's own parts, and only those that show the default look; clearing gives back the default
    /// look to those that this greyed and leaves every other graphic as it is.
    /// </summary>
    public void SetShader(eBtnEffectTpye type)
    {
        Init();
        if (type == eBtnEffectTpye.None && !m_gray)
        {
            Restore();
        }
        else if (type == eBtnEffectTpye.Gray || !m_gray)
        {
            Grey();
        }
    }

    protected override void OnStart() => Init();

    protected override void OnDestroy() => m_matGray.Release();

    private void Grey()
    {
        // A graphic with a material of its own (a sheet, an outline) would lose it to the grey, and nothing would give it back.
        Material? grey = m_matGray.Get();
        CanvasGraphic? first = GetComponentInChildren<CanvasGraphic>(includeInactive: true);
        if (!grey.IsAlive() || !first.IsAlive() || (first.Material.IsAlive() && first.Material != grey))
        {
            return;
        }

        foreach (CanvasGraphic? graphic in (ReadOnlySpan<CanvasGraphic?>)[m_image, m_rawimage, m_text])
        {
            if (graphic.IsAlive() && !graphic.Material.IsAlive())
            {
                graphic.Material = grey;
                m_childList.Add(graphic);
            }
        }
    }

    private void Restore()
    {
        foreach (CanvasGraphic graphic in m_childList)
        {
            // One that was given another material since keeps it.
            if (graphic.IsAlive() && graphic.Material == m_matGray.Made)
            {
                graphic.Material = null;
            }
        }

        m_childList.Clear();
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
