using Halvern.Engine;
using Halvern.UI;
using VexaGame;

namespace Halvern.Res;

// The battle mode's resources, lent to the city's windows by their catalogue id.
public static partial class ResMgr
{
    private static readonly Dictionary<int, Resource?> m_fightgame_resource_dict = [];

    public static void LoadFightGameAsset(int resId, InstanceCallback? call_back, object? param, Transform? parent) =>
        ResourceFactory.Instance.LoadResource(resId, resource =>
        {
            m_fightgame_resource_dict[resId] = resource;
            if (parent.IsAlive() && (resource?.InstantiateGameObject()).OrNull() is { } instance)
            {
                VXUI.SetChild(parent, instance.Transform);
                Deliver(call_back, param, instance.Transform);
            }
        });

    /// <summary>Hands a resource back to the battle layer, which unloads it after its countdown.</summary>
    public static void UnloadFightGameResource(int resId)
    {
        if (m_fightgame_resource_dict.GetValueOrDefault(resId) is { } resource)
        {
            ResourceFactory.Instance.UnLoadResource(resource);
        }
    }
}
