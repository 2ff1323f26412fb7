using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Fitting the window to the screen, and laying it out.
public partial class ViewBase
{
    // Between these shapes of screen the template's size stands.
    private const float NarrowAspect = 1.7f;
    private const float WideAspect = 1.8f;

    private RenderTree? m_render_tree;
    private bool m_is_init;
    private bool m_is_full_view;
    private Vector2 _templateSize;
    private Vector2 _fittedScreen;

    /// <summary>Shows the window with all its descendants, fits it to the screen and finds its cameras; only the first time.</summary>
    public void Init() => Prepare(show: true);

    /// <summary>Lays out what has changed.</summary>
    public void UpdateView()
    {
        RenderUtil.UpdateUI(m_render_tree, dyn_dis: false);
        FollowScrollCameras();
    }

    /// <summary>Whether the window holds a page with a head, a body and a foot.</summary>
    public bool IsFullView() => m_is_full_view;

    /// <summary>Makes room in the foot of a full view, as for a keyboard.</summary>
    public void SetFootExtra(float height)
    {
        foreach (RenderContainer extra in FootExtras().Where(box => box.m_size.Y != height))
        {
            extra.Resize(extra.m_size with { Y = height });
        }
    }

    public float GetFootExtra() => FootExtras().Select(box => box.m_size.Y).FirstOrDefault();

    private static Vector2 FitToScreen(Vector2 size)
    {
        float aspect = (float)Screen.Width / Screen.Height;
        if (aspect < NarrowAspect)
        {
            size.Y = size.X / aspect;
        }
        else if (aspect > WideAspect)
        {
            size.X = aspect * size.Y;
        }

        if (VXUtil.IsiPhoneX())
        {
            size.X -= 2 * VXUtil.IPhoneXAdaptHeight();
        }
        else if (Util.GetPlatform() == "android")
        {
            size.X -= 2 * (size.X / Screen.Width) * VXUtil.GetAndroidAdaptHeight();
        }

        return size;
    }

    private static RenderContainer? ContainerAt(Transform page, string path) => page.Find(path)?.GetComponent<RenderContainer>();

    private static bool IsFullPage(Transform page) =>
        !page.Name.EndsWith("_pop_page", StringComparison.Ordinal) && RenderUtil.PageParts.All(part => page.Find(part).IsAlive());

    private static void Widen(Transform page, float width)
    {
        foreach (string path in (string[])[.. RenderUtil.PageParts, "head/win_title_root"])
        {
            if (ContainerAt(page, path).OrNull() is { } box)
            {
                box.Resize(box.m_size with { X = width });
            }
        }

        page.Find("head/win_title_root/cutbar_img")?.GetComponent<ImageWidget>()?.Width = (int)width;
        ContainerAt(page, "body/adapt_root").OrNull()?.Resize(new Vector2(width, ContainerAt(page, "body").OrNull()?.m_size.Y ?? 0f));
    }

    private IEnumerable<Transform> Pages() =>
        Transform.GetChildren().Where(child => child.Name.EndsWith(RenderUtil.PageEnd, StringComparison.Ordinal));

    private IEnumerable<RenderContainer> FootExtras() =>
        m_is_full_view ? Pages().Select(page => ContainerAt(page, "foot/foot_extra_height_root")).OfType<RenderContainer>() : [];

    private void Prepare(bool show)
    {
        if (m_is_init)
        {
            return;
        }

        m_is_init = true;
        if (show)
        {
            VXUI.SetActive(true, Transform, null);
        }
        else
        {
            Util.SetActiveChildren(SceneObject, true);
        }

        FindCameras();
        m_render_tree = RenderUtil.GenerateRenderTree(Transform);
        if (m_render_tree is null)
        {
            return;
        }

        _templateSize = m_render_tree.m_node.m_size;
        Fit(m_render_tree.m_node);
    }

    /// <summary>A desktop window can be resized at any time, also while this one is hidden.</summary>
    private void FollowScreen()
    {
        if (m_render_tree is null || _fittedScreen == Screen.Size || !m_render_tree.m_node.IsAlive())
        {
            return;
        }

        Fit(m_render_tree.m_node);

        // Not by the kept tree, which lacks the containers that scripts have added since.
        VXUI.UpdateView(Transform);
        FollowScrollCameras();
    }

    private void Fit(RenderContainer root)
    {
        _fittedScreen = Screen.Size;
        root.Resize(FitToScreen(_templateSize));
        foreach (Transform page in Pages().Where(IsFullPage))
        {
            m_is_full_view = true;
            Widen(page, root.m_size.X);
        }
    }
}
