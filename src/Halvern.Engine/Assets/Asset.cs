namespace Halvern.Engine;

/// <summary>Shared data that lives outside the scene: a texture, a mesh, a clip. Cloning a hierarchy shares its assets.</summary>
[LuaExport]
public abstract class Asset : EngineObject
{
    public override string Name { get; set; } = "";

    /// <summary>Gives back whatever the asset holds outside the managed heap.</summary>
    protected virtual void OnDestroy()
    {
    }

    private protected sealed override void TearDown() => OnDestroy();
}
