using Halvern.Engine;
using VexaGame;

namespace Halvern.Core;

/// <summary>The base of a battle manager with one instance, which lives from its creation to the end of the process.</summary>
public class ServerSingleton<T> : BaseSingleton
    where T : ServerSingleton<T>, new()
{
    protected static T? m_Instance;

    static ServerSingleton() => FrameLoop.Resetting += () => m_Instance = null;

    /// <summary>
    /// The instance. It is null until <see cref="CreateInstance"/> has run, which early callers must allow for.
    /// </summary>
    public static T Instance => m_Instance!;

    /// <summary>Creates the instance if there is none; an existing one keeps its auto-update flag.</summary>
    public static T CreateInstance(bool isUpdate)
    {
        if (m_Instance is null)
        {
            m_Instance = new T();
            m_Instance.AutoUpdate = isUpdate;
        }

        return m_Instance;
    }
}
