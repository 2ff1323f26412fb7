using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace VexaGame;

/// <summary>A map. What does not move in it is joined into few meshes when it loads.</summary>
[LuaExport]
public class SceneEntity : NewEntity
{
    private List<Mesh> _joined = [];

    internal SceneEntity(int handle, Action<NewEntity>? initEnd, EntityBaseInfo baseInfo)
        : base(handle, initEnd, eEntityType.eSceneEntity, baseInfo)
    {
    }

    public override void UpdateBaseInfo(Resource? res)
    {
        if (m_object.IsAlive() && m_listRenderer.Count == 0)
        {
            _joined = StillMeshes.Join(m_object);
        }

        base.UpdateBaseInfo(res);
    }

    public override void Destroy()
    {
        base.Destroy();
        _joined.ForEach(mesh => mesh.Destroy());
        _joined.Clear();
    }
}
