namespace Halvern.Engine;

/// <summary>
/// Anything whose life the engine ends explicitly: scene objects, components and assets. A destroyed one counts as
/// missing, so test with <see cref="Liveness.IsAlive(EngineObject)"/> and never against null. It stays usable as a map key.
/// </summary>
[LuaExport]
public abstract class EngineObject
{
    private static int s_lastId;

    // The class of an object being made ahead on this thread, which takes its number later.
    [ThreadStatic]
    private static Type? t_madeAhead;

    private protected EngineObject()
    {
        if (t_madeAhead is { } madeAhead && GetType() == madeAhead)
        {
            t_madeAhead = null;
            return;
        }

        TakeNumber();
    }

    /// <summary>Unique in the process and never 0, once the object is in use.</summary>
    public int InstanceId { get; private set; }

    public abstract string Name { get; set; }

    [LuaHidden]
    public bool IsDestroyed { get; private protected set; }

    /// <summary>True from the first destruction hook on; it keeps a hook from destroying the object a second time.</summary>
    internal bool IsDying { get; private protected set; }

    /// <summary>The copy that stands for this object while a hierarchy is being cloned.</summary>
    internal EngineObject? Counterpart { get; set; }

    /// <summary>Destroys the object at the end of the frame, or of the first frame after a delay in scaled seconds.</summary>
    public void Destroy(float delay = 0f)
    {
        MainThread.Verify();
        if (!IsDying)
        {
            DestructionQueue.Add(this, delay);
        }
    }

    /// <summary>Destroys the object inside the call. Destroying twice is harmless.</summary>
    public void DestroyNow()
    {
        MainThread.Verify();
        if (!IsDying)
        {
            IsDying = true;
            TearDown();
            IsDestroyed = true;
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>
    /// Makes an object whose number, and its place in the census, wait for <see cref="TakeNumber"/>: the objects made in between
    /// are numbered as if it had been made then. Its construction must make no other engine object.
    /// </summary>
    private protected static T MakeAhead<T>(Type type, Func<T> make)
        where T : EngineObject
    {
        t_madeAhead = type;
        try
        {
            return make();
        }
        finally
        {
            t_madeAhead = null;
        }
    }

    internal void TakeNumber()
    {
        InstanceId = Interlocked.Increment(ref s_lastId);
        ObjectCensus.Note(this);
    }

    private protected abstract void TearDown();
}
