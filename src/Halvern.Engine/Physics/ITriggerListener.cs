namespace Halvern.Engine.Physics;

/// <summary>
/// A component that is told when a collider of its object starts or stops overlapping another, one being a trigger.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEntered(Collider other);

    void OnTriggerLeft(Collider other);
}
