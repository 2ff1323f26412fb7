using System.Numerics;
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace Halvern.UI;

/// <summary>A content fitter that also sizes two other rectangles, such as the bubble behind a text.</summary>
public sealed class UIContentSizeFitter : ContentFitter
{
    /// <summary>Follows this rectangle's height.</summary>
    public CanvasRect? m_synHeightRect;

    /// <summary>Follows the width of the rich text on this object.</summary>
    public CanvasRect? m_synWidthRect;

    /// <summary>The extra width (x) and height (y) of the followers.</summary>
    public Vector2 m_extraHight;

    /// <summary>A fixed width for <see cref="m_synWidthRect"/>, unless 0.</summary>
    public float m_staticWigth;

    public void ForceUpdateDimensions() => Apply();

    public override void Apply()
    {
        base.Apply();
        SynchronizationRectHeight();
    }

    public void SynchronizationRectHeight()
    {
        if (m_synHeightRect.IsAlive() && m_synHeightRect != Frame)
        {
            m_synHeightRect.Size = m_synHeightRect.Size with { Y = Frame.Size.Y + m_extraHight.Y };
        }

        if (m_synWidthRect.IsAlive() && m_synWidthRect != Frame && TryGetComponent(out VexaGame.UIRichText? text))
        {
            float width = m_staticWigth != 0f ? m_staticWigth : text.preferredWidth + m_extraHight.X;
            m_synWidthRect.Size = m_synWidthRect.Size with { X = width };
        }
    }
}
