namespace Halvern.Engine;

/// <summary>Where in a frame a waiting routine goes on.</summary>
internal enum ResumePoint
{
    Update,
    FixedStep,
    EndOfFrame,
}
