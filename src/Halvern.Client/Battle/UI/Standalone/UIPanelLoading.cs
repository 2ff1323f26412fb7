/*
 * Moves a loading bar towards a target that SetProSlider sets; Update does the easing and writes
 * the percentage. The bar only rises, so UnInitData must reset it before another load can start
 * from zero.
 */
using Halvern.Engine;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>A loading bar that eases towards its target.</summary>
[LuaExport]
public sealed class UIPanelLoading : UIBase
{
    private const float EasingRate = 3f;

    private CanvasSlider _slider = null!;
    private CanvasText _text = null!;
    private float _current;
    private float _target;

    public override void Init()
    {
        base.Init();
        _slider = m_root.Require<CanvasSlider>("panel/dynamic/ProcessSlider");
        _text = m_root.Require<CanvasText>("panel/dynamic/ProcessText");
    }

    public override void UnInitData()
    {
        Log.Error("UnInitData");
        (_current, _target, _slider.Value, _text.Text) = (0f, 0f, 0f, "");
    }

    public override void Update()
    {
        if (_current < _target)
        {
            // Each frame covers a share of the remaining gap: with a target of 1 and a frame of
            // 0.02 seconds, the bar gains 0.06 at 0 but only 0.03 at 0.5. The cap keeps a long
            // frame from passing 1.
            _current = Math.Min(_current + (Clock.DeltaTime * (_target - _current) * EasingRate), 1f);
            _slider.Value = _current;
            SetText($"预加载数据:{Scalar.FloorToInt(_current * 100f)}%");
        }
    }

    public void SetProSlider(float target) => _target = target;

    public void SetText(string text) => _text.Text = text;
}
