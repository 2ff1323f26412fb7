namespace Halvern.Story;

/// <summary>What the player may do with a building of the tutorial.</summary>
public enum OperationType
{
    /// <summary>Nothing.</summary>
    无,

    /// <summary>Buy; a touch does nothing.</summary>
    购买,

    /// <summary>Drag it onto another, to merge them.</summary>
    合成,

    /// <summary>Click it for the upgrade window.</summary>
    升级,

    /// <summary>Repair; a touch does nothing.</summary>
    修复,

    /// <summary>Click it for the battle window.</summary>
    战斗,

    /// <summary>Click it for the demolish window.</summary>
    拆除,

    /// <summary>Drag it to the place where it is to be built.</summary>
    建造,
}
