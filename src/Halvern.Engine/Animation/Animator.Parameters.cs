namespace Halvern.Engine.Animation;

// A parameter that the controller lacks reads as zero and ignores writes: one script drives figures of many kinds.
public sealed partial class Animator
{
    // Doubles, because they hold every int and every float exactly.
    private double[] _values = [];

    public IReadOnlyList<MotionParameter> Parameters => _controller.IsAlive() ? _controller.Parameters : [];

    public bool HasParameter(string name) => IndexOf(name) >= 0;

    public float GetFloat(string name) => (float)Get(name);

    public int GetInt(string name) => (int)Get(name);

    public bool GetBool(string name) => Get(name) != 0d;

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetInt(string name, int value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1d : 0d);

    /// <summary>Sets a trigger, which stays set until a transition has used it.</summary>
    public void Fire(string trigger) => Set(trigger, 1d);

    private int IndexOf(string name) => _controller.IsAlive() ? _controller.Plan.IndexOf(name) : -1;

    private double Get(string name) => IndexOf(name) is >= 0 and int index ? _values[index] : 0d;

    private void Set(string name, double value)
    {
        if (IndexOf(name) is >= 0 and int index)
        {
            _values[index] = value;
        }
    }

    private void ClearTriggers()
    {
        for (int i = 0; i < Parameters.Count; i++)
        {
            _values[i] = Parameters[i].Kind == MotionParameterKind.Trigger ? 0d : _values[i];
        }
    }
}
