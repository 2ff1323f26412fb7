namespace Halvern.Engine.BehaviourTrees;

/// <summary>What a task reports. The scripts see these as numbers.</summary>
[LuaExport]
public enum TaskState
{
    Inactive = 0,
    Failure = 1,
    Success = 2,
    Running = 3,
}
