namespace Halvern.Engine;

/// <summary>The byte before each packed value, which says what follows. The numbers are part of the file format.</summary>
internal enum ValueTag : byte
{
    Null = 0,
    False = 1,
    True = 2,
    Integer = 3,
    Real = 4,
    Text = 5,

    /// <summary>The memory of a struct without references, or of an array or list of such.</summary>
    Memory = 6,
    List = 7,

    /// <summary>A count, then keys and values in turn.</summary>
    Map = 8,

    /// <summary>A class name (empty for the declared one), a count, then member names and values in turn.</summary>
    Record = 9,

    /// <summary>The id of another asset.</summary>
    AssetLink = 10,

    /// <summary>An object or component of the template being read.</summary>
    InnerLink = 11,
}
