namespace Halvern.Engine;

/// <summary>Something of a copy made ahead that takes a number or a place in an order only when the copy is first used.</summary>
internal interface IMadeAhead
{
    /// <summary>Takes what it would have taken had it been made now; once.</summary>
    void Arrive();
}
