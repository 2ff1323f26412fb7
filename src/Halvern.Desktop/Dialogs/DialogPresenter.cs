using Halvern.Engine;
using Halvern.Services;
using Halvern.Widgets.Canvas;

namespace Halvern.Desktop;

/// <summary>Shows each dialog of the outside services on a canvas of its own, above the game and across scene loads.</summary>
internal sealed class DialogPresenter : IDialogPresenter
{
    private const int FrameOrder = 1_000_000;
    private const int FirstDialogOrder = FrameOrder + 1;

    private readonly Dictionary<ServiceDialog, SceneObject> _shown = [];
    private int _nextOrder = FirstDialogOrder;

    public void Show(ServiceDialog dialog)
    {
        var surface = CanvasSurface.CreateOverlay(dialog.Service + "_dialog", dialog.Frame is null ? _nextOrder++ : FrameOrder);
        surface.SceneObject.SurvivesSceneLoad = true;
        _shown[dialog] = surface.SceneObject;
        if (dialog.Frame is { } frame)
        {
            new DialogView(dialog, surface).BuildFramed(frame);
        }
        else
        {
            new DialogView(dialog, surface).BuildCentred();
        }
    }

    public void Hide(ServiceDialog dialog)
    {
        if (_shown.Remove(dialog, out var root) && root.IsAlive())
        {
            // The click that closes a dialog is still being delivered to it.
            root.SetActive(false);
            root.Destroy();
        }
    }
}
