using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>Copies a field that a clip can animate into the fill of the picture on its object.</summary>
public sealed class AnimatedFillAmount : Component
{
    public float fillAmount = 1f;

    private ImageWidget? _image;

    protected override void OnEnable()
    {
        _image = GetComponent<ImageWidget>();
        OnLateUpdate();
    }

    protected override void OnLateUpdate() => _image.OrNull()?.FillAmount = fillAmount;
}
