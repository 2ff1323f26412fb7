using Halvern.Core;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>The objects of a window by name. Those that were prepared are found without a search.</summary>
public sealed class TransContainer(Transform? root = null)
{
    private readonly Dictionary<string, UITransform> m_hash = [];
    private Transform? m_root = root;

    /// <summary>Wraps nothing when there is no such object.</summary>
    public UITransform this[string name] => GetTrans(name)!;

    public UITransform? this[Transform? trans] => trans.IsAlive() ? new UITransform(trans) : null;

    public UITransform? this[SceneObject? go] => this[go.OrNull()?.Transform];

    public void Init(Transform? root, string[]? need_names)
    {
        if (root.IsAlive())
        {
            m_root = root;
            GetAllTrans(need_names);
        }
    }

    public void Prepare(params string[]? need_names) => GetAllTrans(need_names);

    /// <summary>Finds the names in one walk. Preparing one a second time is an error.</summary>
    public void GetAllTrans(string[]? need_names)
    {
        if (need_names is null || !m_root.IsAlive())
        {
            return;
        }

        Dictionary<string, Transform> found = [];
        Util.GetAllTrans(m_root, need_names, found);
        foreach ((string name, Transform trans) in found)
        {
            m_hash.Add(name, new UITransform(trans));
        }
    }

    /// <summary>The object of a name or path; null only for an empty name.</summary>
    public UITransform? GetTrans(string? name) =>
        string.IsNullOrEmpty(name) ? null : m_hash.GetValueOrDefault(name) ?? new UITransform(UITransform.Search(m_root, name));
}
