namespace Halvern.Engine;

/// <summary>For a record, asset or component whose stored members are not its working state.</summary>
public interface IRecordCallbacks
{
    /// <summary>Called before the members are written, to JSON or by the packer.</summary>
    void BeforeStore()
    {
    }

    /// <summary>Called after the members were read, from JSON or from packed content; inner records come first.</summary>
    void AfterLoad();
}
