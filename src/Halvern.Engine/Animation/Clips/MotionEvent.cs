namespace Halvern.Engine.Animation;

/// <summary>A call, by name, to the components of the animated object when a clip passes a time.</summary>
[Serializable]
public sealed class MotionEvent
{
    public float Time;
    public string Method = "";

    /// <summary>The argument of a method that takes a text.</summary>
    public string? Text;

    /// <summary>The argument of a method that takes an integer.</summary>
    public int? Number;

    internal void Raise(SceneObject? receiver)
    {
        if (receiver.IsAlive())
        {
            receiver.CallByName(Method, Text ?? (object?)Number);
        }
    }
}
