namespace Halvern.Engine;

/// <summary>For a record or asset whose members must agree with each other. The packer refuses one that has problems.</summary>
public interface IChecked
{
    /// <summary>Asked of a draft in which every reference to an object or another asset is missing.</summary>
    IEnumerable<string> FindProblems();
}
