namespace Halvern.Engine;

/// <summary>
/// Anything whose life the engine ends explicitly: scene objects, components and assets. A destroyed one counts as
/// missing, so test with <see cref="Liveness.IsAlive(EngineObject)"/> and never against null. It stays usable as a map key.
/// </summary>
[LuaExport]
public abstract class EngineObject : IMadeAhead
{
    private static int s_lastId;

    // The class of an object being made ahead on this thread, which takes its number later.
    [ThreadStatic]
    private static Type? t_madeAhead;

    // While a copy is made ahead, its objects wait here for the numbers that they take when it is used.
    [ThreadStatic]
    private static List<IMadeAhead>? t_unnumbered;

    private protected EngineObject()
    {
        if (t_madeAhead is { } madeAhead && GetType() == madeAhead)
        {
            t_madeAhead = null;
            return;
        }

        if (!WaitForArrival(this))
        {
            TakeNumber();
        }
    }

    /// <summary>
    /// Unique in the process and never 0. The objects of a copy made ahead, which nobody reaches, take theirs when it is used,
    /// and a component made ahead takes its own when it is added.
    /// </summary>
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

    /// <summary>
    /// Notes that the scripts have been handed the object: through it they can change the template that it belongs to, whose
    /// copies must then be made from it as it is at the time.
    /// </summary>
    [LuaHidden]
    public void NoteHandedToScripts()
    {
        switch (this)
        {
            case SceneObject node:
                node.NoteHandedOut();
                break;
            case Component { SceneObject: { } owner }:
                owner.NoteHandedOut();
                break;
        }
    }

    /// <summary>
    /// Makes objects that take no number yet: each takes the next when <see cref="TakeNumber"/> is called on it, and only
    /// then is it counted, as though it were made at that moment. They are added to <paramref name="waiting"/> as they are made.
    /// </summary>
    internal static T MakeUnnumbered<T>(List<IMadeAhead> waiting, Func<T> make)
    {
        var outer = t_unnumbered;
        t_unnumbered = waiting;
        try
        {
            return make();
        }
        finally
        {
            t_unnumbered = outer;
        }
    }

    /// <summary>Inside <see cref="MakeUnnumbered"/>, adds what is being made to those that wait for the copy's first use.</summary>
    internal static bool WaitForArrival(IMadeAhead made)
    {
        t_unnumbered?.Add(made);
        return t_unnumbered is not null;
    }

    void IMadeAhead.Arrive() => TakeNumber();

    /// <summary>Gives an object made ahead its number; one that has a number keeps it.</summary>
    internal void TakeNumber()
    {
        if (InstanceId == 0)
        {
            InstanceId = Interlocked.Increment(ref s_lastId);
            ObjectCensus.Note(this);
        }
    }

    private protected abstract void TearDown();
}
