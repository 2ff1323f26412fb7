using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace Halvern.UI;

/// <summary>Lets taps pass through the clear pixels of the canvas image on its object.</summary>
public sealed class IrregularButton : Component
{
    private const float LeastSolidAlpha = 0.1f;

    protected override void OnCreate() => GetComponent<CanvasImage>()?.AlphaHitThreshold = LeastSolidAlpha;
}
