using System.Collections;
using Halvern.Engine;

namespace Halvern.UI;

/// <summary>
/// The view of a host-side window. Its controller calls its "view_" and "preview_" operations by name, with the action's table;
/// each returns nothing or is a routine.
/// </summary>
public abstract class BaseView : Component
{
    protected Hashtable m_param = [];

    protected Transform m_trans => Transform;

    public abstract void view_init(Hashtable map);

    public abstract void view_uninit(Hashtable map);

    public abstract IEnumerator view_open(Hashtable map);

    public abstract IEnumerator view_close(Hashtable map);

    public void AddParam(string key, object? value) => m_param[key] = value;

    public void ClearParam() => m_param.Clear();

    public void SetParam(Hashtable table) => m_param = table;
}
