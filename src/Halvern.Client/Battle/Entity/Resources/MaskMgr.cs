using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Lua;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>The black mask over the battle, which hides changes of scene. Durations are in seconds.</summary>
[LuaExport]
public class MaskMgr : ServerSingleton<MaskMgr>
{
    private CanvasImage? VideoMask;
    private ValueTween? curTweener;

    public override void Init() => VideoMask = Scene.Find("ui_root")?.Transform.Find("VideoMask")?.GetComponent<CanvasImage>();

    /// <summary>From black to clear. The callback of a fade that this one interrupts is dropped.</summary>
    public void ShowFadeOutEffect(Action? callback, float duration) => Fade(1, 0, duration, callback);

    /// <summary>From clear to black.</summary>
    public void ShowFadeInEffect(Action? callback, float duration) => Fade(0, 1, duration, callback);

    public void ShowBlackMask() => Show(1);

    public void HideMask() => VideoMask.OrNull()?.SceneObject.SetActive(false);

    public void OnAlphaChanged(float value) => VideoMask.OrNull()?.Color = Color.Black.WithAlpha(value);

    private void Show(float alpha)
    {
        VideoMask.OrNull()?.SceneObject.SetActive(true);
        OnAlphaChanged(alpha);
    }

    private void Fade(float from, float to, float duration, Action? callback)
    {
        curTweener?.Kill();
        Show(from);
        curTweener = Tweening.Between(from, to, duration, OnAlphaChanged).WithEasing(Easing.SineOut)
            .WhenCompleted(() => callback.IfOpen()?.Invoke());
    }
}
