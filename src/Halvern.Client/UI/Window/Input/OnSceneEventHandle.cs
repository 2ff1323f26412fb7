using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.UI;

/// <summary>Lets the scripts play a click or a press to the <see cref="UI.SceneCamera"/> beside it, as a call by name.</summary>
public sealed class OnSceneEventHandle : Component
{
    private SceneCamera? SceneCamera;

    public void OnClick(object? value) => SceneCamera.OrNull()?.onClick?.Invoke(value as SceneObject);

    /// <param name="press">The object, then whether it is pressed.</param>
    public void OnPress(LuaTable press) => SceneCamera.OrNull()?.onPress?.Invoke(press[1] as SceneObject, press[2] is true);

    protected override void OnCreate() => SceneCamera = GetComponent<SceneCamera>();
}
