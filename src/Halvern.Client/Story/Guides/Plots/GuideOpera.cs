using Halvern.Engine;
using Halvern.Engine.BehaviourTrees;

namespace Halvern.Story;

/// <summary>The top of a guide's tree: a sequence, with settings that only the scripts read.</summary>
[Serializable]
[LuaExport]
public sealed class GuideOpera : SequenceTask
{
    public bool IsAtomic = true;

    /// <summary>0 interruptible, 1 forced, 2 a hint, 3 interrupted when something else takes the input.</summary>
    public int ForceType = 1;
    public float BeginWaitTime;
    public string SyncCmd = "";

    /// <summary>1 starts at once, 2 closes all windows first, 3 waits until they are closed.</summary>
    public int StartOperationType = 1;
    public bool NeedCBLog;
}
