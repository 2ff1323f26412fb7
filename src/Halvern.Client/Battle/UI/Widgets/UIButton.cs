/*
 * Turns pointer signals into a button's material and scale. OnPointer picks the material through
 * SetShader and then calls SetScale and SetScaleBig, which share Scale. The grey state that
 * SetState sets makes OnPointer ignore signals and SetShader refuse other materials. Methods that
 * need the image or the text go through Initialised, which looks them up once. The three effect
 * materials belong to this button and are released with it.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The looks of a battle button: lighter under the pointer, darker and scaled while pressed, grey when off.</summary>
[LuaExport]
public sealed class UIButton : Component, IPointerTarget
{
    /// <summary>Items under a parent of this name hang from their top left corner, and need a centre to scale about.</summary>
    private const string ListParentName = "item_parent";

    private static readonly Vector3 s_shrunk = new(0.85f);
    private static readonly Vector3 s_grown = new(1.1f, 1.1f, 0f);
    private static readonly Vector3 s_afterGrowing = new(1f, 1f, 0f);

    public CanvasImage? m_image;
    public CanvasText? m_text;

    /// <summary>Whether the effects reach all images under the button.</summary>
    public bool m_isIncChild = true;

    public bool m_canClickScale = true;
    public bool m_canClickBig = true;

    private readonly EffectMaterial m_matLight = new(eShaderRes.eButtonLight);
    private readonly EffectMaterial m_matDark = new(eShaderRes.eButtonDark);
    private readonly EffectMaterial m_matGray = new(eShaderRes.eButtonGray);
    /// <summary>
    /// The text's colour when Initialised first ran, which SetTextRawColor puts back.
    /// </summary>
    private Color m_rawColor;
    private bool m_gray;
    private bool m_init;
    /// <summary>
    /// Set while a list item is pivoted about its centre; selfPos then holds the position to return
    /// to.
    /// </summary>
    private bool hadChange;
    private Vector3 selfPos;
    /// <summary>
    /// The place among the siblings before the last press that grew the button, or -1 until there
    /// is one.
    /// </summary>
    private int oldPos = -1;

    PointerSignal IPointerTarget.Signals => PointerSignal.Press | PointerSignal.Hover | PointerSignal.Deselect;

    public static UIButton Get(SceneObject go) => go.GetOrAddComponent<UIButton>().Initialised();

    /// <param name="conChild">Becomes <see cref="m_isIncChild"/>, but only of a button that is added now.</param>
    public static UIButton Get(SceneObject go, bool canClickScale, bool conChild = true, bool canClickBig = true)
    {
        if (!go.TryGetComponent(out UIButton? button))
        {
            button = go.AddComponent<UIButton>();
            button.m_isIncChild = conChild;
        }

        (button.m_canClickScale, button.m_canClickBig) = (canClickScale, canClickBig);
        return button.Initialised();
    }

    public void SetText(string? text) => UIItem.SetText(Initialised().m_text, text);

    public void SetTextColor(Color color) => Initialised().m_text.OrNull()?.Color = color;

    public void SetTextRawColor() => SetTextColor(Initialised().m_rawColor);

    /// <summary>An inactive button is grey and lets pointers through.</summary>
    public void SetActiveNew(bool active) => SetState(active, takesPointers: active);

    /// <summary>A disabled button is grey but still takes pointers.</summary>
    public void SetEnable(bool active) => SetState(active, takesPointers: true);

    public void DestroyCurBtn() => Destroy();

    public void SetShader(eBtnEffectTpye type)
    {
        Initialised();
        if (m_gray && type != eBtnEffectTpye.Gray)
        {
            return;
        }

        // Null, for None or a missing shader, gives the images back their default look.
        Material? material = type switch
        {
            eBtnEffectTpye.Gray => m_matGray.Get(),
            eBtnEffectTpye.Dark => m_matDark.Get(),
            eBtnEffectTpye.Light => m_matLight.Get(),
            _ => null,
        };
        foreach (CanvasImage? image in m_isIncChild ? GetComponentsInChildren<CanvasImage>() : (CanvasImage?[])[m_image])
        {
            // A UIGray looks after its own image.
            if (image.IsAlive() && !image.TryGetComponent(out UIGray? _))
            {
                image.Material = material;
            }
        }
    }

    public void SetScale(bool isPressed)
    {
        if (m_canClickScale)
        {
            Scale(isPressed, isPressed ? s_shrunk : Vector3.One);
        }
    }

    /// <summary>Grows the button and draws it over its siblings while it is pressed.</summary>
    public void SetScaleBig(bool isPressed)
    {
        if (!m_canClickBig || !Scale(isPressed, isPressed ? s_grown : s_afterGrowing))
        {
            return;
        }

        if (isPressed)
        {
            oldPos = Transform.SiblingIndex;
            Transform.MoveToLast();
        }
        else if (oldPos >= 0)
        {
            // In a grid, Scale refuses the press and oldPos can still be -1 at the release, so the
            // order is left alone.
            Transform.SiblingIndex = oldPos;
        }
    }

    void IPointerTarget.OnPointer(PointerSignal signal, CanvasPointer pointer)
    {
        if (m_gray)
        {
            return;
        }

        bool isPressed = signal == PointerSignal.Down;
        SetShader(isPressed ? eBtnEffectTpye.Dark : signal == PointerSignal.Enter ? eBtnEffectTpye.Light : eBtnEffectTpye.None);
        if (signal is PointerSignal.Down or PointerSignal.Up or PointerSignal.Exit)
        {
            // With both kinds of scaling on, a press sets 0.85 here and then 1.1 below, so the
            // growth is what shows.
            SetScale(isPressed);
        }

        // Exit is left out, so a button that the pointer leaves while pressed stays on top of its
        // siblings until the release.
        if (signal is PointerSignal.Down or PointerSignal.Up)
        {
            SetScaleBig(isPressed);
        }
    }

    protected override void OnStart() => Initialised();

    protected override void OnDestroy()
    {
        m_matLight.Release();
        m_matDark.Release();
        m_matGray.Release();
    }

    private UIButton Initialised()
    {
        if (m_init)
        {
            return this;
        }

        m_init = true;
        // An image assigned beforehand keeps its own TakesPointers setting; one found here is made
        // to take pointers.
        if (!m_image.IsAlive())
        {
            m_image = GetComponentInChildren<CanvasImage>();
            m_image.OrNull()?.TakesPointers = true;
        }

        m_text = m_text.OrNull() ?? GetComponentInChildren<CanvasText>();
        m_rawColor = m_text.OrNull()?.Color ?? default;
        return this;
    }

    private void SetState(bool active, bool takesPointers)
    {
        // The flag must change first, as SetShader refuses None while m_gray is set.
        m_gray = !active;
        SetShader(active ? eBtnEffectTpye.None : eBtnEffectTpye.Gray);
        SceneObject.GetOrAddComponent<CanvasFader>().BlocksPointers = takesPointers;
    }

    /// <summary>False for a press in a grid, whose cells keep their size and order.</summary>
    private bool Scale(bool isPressed, Vector3 scale)
    {
        Transform? parent = Transform.Parent;
        if (isPressed && parent.IsAlive() && parent.TryGetComponent(out GridLayout? _))
        {
            return false;
        }

        // One press can come here twice, from SetScale and from SetScaleBig, and hadChange keeps
        // the second pass from saving the shifted position as selfPos. An item of 100 by 60 with
        // its corner at (10, -20) gets its centre pivot at (60, -50), so it stays in place on
        // screen.
        if (isPressed && !hadChange && parent.OrNull()?.Name == ListParentName)
        {
            (hadChange, selfPos) = (true, Transform.LocalPosition);
            Vector2 size = CanvasRect.Of(SceneObject).Size;
            Repivot(new Vector2(0.5f), selfPos + new Vector3(size.X / 2f, -size.Y / 2f, 0f));
        }
        else if (!isPressed && hadChange)
        {
            hadChange = false;
            // The pivot (0, 1) is the top left corner, the point that selfPos was taken for.
            Repivot(Vector2.UnitY, selfPos);
        }

        Transform.LocalScale = scale;
        return true;
    }

    private void Repivot(Vector2 pivot, Vector3 position)
    {
        CanvasRect rect = CanvasRect.Of(SceneObject);
        // The size is read before Pin and written back after it, and the position comes last, so
        // that the new pivot changes neither.
        Vector2 size = rect.Size;
        rect.Pin(pivot).Size = size;
        Transform.LocalPosition = position;
    }
}
