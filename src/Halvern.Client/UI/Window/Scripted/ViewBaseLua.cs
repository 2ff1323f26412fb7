using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Lua;
using Halvern.Render;

namespace Halvern.UI;

/// <summary>Marks a window whose clicks and presses go to the scripts' callbacks instead of the bus.</summary>
[LuaExport]
public sealed class ViewBaseLua : ViewBase
{
    /// <summary>Run once, when the window first starts.</summary>
    public Action? InitFinishCallback { get; set; }

    protected override void OnCreate()
    {
        if (Transform.Find(CameraName)?.GetComponent<Camera>() is { } camera)
        {
            URPBaseCamera.SetCameraRenderType(camera, CameraRole.Overlay);
        }
    }

    protected override void OnStart()
    {
        Init();
        Action? finished = InitFinishCallback;
        InitFinishCallback = null;
        finished.IfOpen()?.Invoke();
    }
}
