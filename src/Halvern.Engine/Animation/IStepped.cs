namespace Halvern.Engine.Animation;

/// <summary>A component that a <see cref="StepList"/> advances.</summary>
internal interface IStepped
{
    void Step();
}
