namespace Halvern.Engine.Particles;

/// <summary>Particles emitted all at once, at a time in each of the emitter's cycles.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float Time;
    public int Count;
}
