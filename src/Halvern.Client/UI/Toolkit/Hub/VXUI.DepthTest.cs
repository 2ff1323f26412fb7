using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.Res;
using Halvern.Widgets.Canvas;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

// Drawing a window's widgets over the models that stand in front of them. Each material and font is copied once for the run.
public static partial class VXUI
{
    private const string DepthTestProperty = "_UIShaderZTest";
    private const string DepthTestOffSuffix = "_CloseZTest";

    private static readonly Dictionary<Material, Material> ZTestMatPairs = [];
    private static readonly Dictionary<string, Material> FontZTestMatDic = [];

    private static Material? Font_CloseZTest;
    private static Material? Texture_CloseZTest;
    private static Material? UGUI_CloseZTest;

    /// <summary>
    /// Turns the depth test of a tree's widgets and canvas graphics off, or on again. <paramref name="inner"/> is unused.
    /// </summary>
    public static void SwitchUIZTest(Transform? trans, bool inner, bool isOn)
    {
        LoadCloseZTestMat();
        foreach (BasicWidget widget in Below<BasicWidget>(trans, includeInactive: true))
        {
            switch (widget)
            {
                case UILabel label:
                    label.Material = isOn ? null : FontMaterialWithoutDepthTest(label);
                    break;
                case TextureWidget:
                    widget.Material = isOn ? null : Texture_CloseZTest;
                    break;
                default:
                    SwitchSpriteDepthTest(widget, isOn);
                    break;
            }
        }

        foreach (CanvasGraphic graphic in Below<CanvasGraphic>(trans, includeInactive: true))
        {
            graphic.Material = isOn ? null : UGUI_CloseZTest;
        }
    }

    /// <summary>The twin of a material that has the depth test on, or off.</summary>
    internal static Material? GetZTestSwitchMat(Material? origin, bool isOn)
    {
        if (!origin.IsAlive() || TestsDepth(origin) == isOn)
        {
            return origin.OrNull();
        }

        if (isOn)
        {
            return ZTestMatPairs.FirstOrDefault(pair => pair.Value == origin).Key.OrNull() ?? origin;
        }

        if (!ZTestMatPairs.TryGetValue(origin, out Material? copy))
        {
            copy = ZTestMatPairs[origin] = new Material(origin) { Name = origin.Name + DepthTestOffSuffix };
            copy.SetFloat(DepthTestProperty, 0f);
        }

        return copy;
    }

    private static bool TestsDepth(Material material) => material.GetFloat(DepthTestProperty) != 0f;

    private static void LoadCloseZTestMat()
    {
        if (!Font_CloseZTest.IsAlive())
        {
            LoadMaterial("Materials/Font_CloseZTest", material => Font_CloseZTest = material);
            LoadMaterial("Materials/Texture_CloseZTest", material => Texture_CloseZTest = material);
            LoadMaterial("Materials/UGUI_CLoseZTest", material => UGUI_CloseZTest = material);
        }
    }

    private static void LoadMaterial(string path, Action<Material> use) => ResMgr.LoadObject(path, asset =>
    {
        if (asset is Material material)
        {
            use(material);
        }
    });

    private static Material? FontMaterialWithoutDepthTest(UILabel label)
    {
        string font = Font.OrDefault(label.Font).Name;
        if (!FontZTestMatDic.TryGetValue(font, out Material? material) && Font_CloseZTest.IsAlive())
        {
            material = new Material(Font_CloseZTest) { Name = font + DepthTestOffSuffix, MainTexture = label.MainTexture };
            FontZTestMatDic[font] = material;
        }

        return material;
    }

    private static void SwitchSpriteDepthTest(BasicWidget widget, bool isOn)
    {
        Material present = widget.EffectiveMaterial;
        if (!present.HasProperty(DepthTestProperty) || TestsDepth(present) == isOn)
        {
            return;
        }

        // A sprite that is back on its atlas's material keeps no override, which would stop it from being greyed out.
        Material? wanted = GetZTestSwitchMat(present, isOn);
        widget.Material = null;
        if (widget.EffectiveMaterial != wanted)
        {
            widget.Material = wanted;
        }
    }
}
