using Halvern.Engine.Animation;

namespace Halvern.Engine.Cutscenes;

/// <summary>Calls a method, by name, on the components of the track's object.</summary>
[Serializable]
public sealed class CallCue : Cue
{
    public string Method = "";

    /// <inheritdoc cref="MotionEvent.Text"/>
    public string? Text;

    /// <inheritdoc cref="MotionEvent.Number"/>
    public int? Number;

    public override CueBehaviour CreateBehaviour() => new Caller(new MotionEvent { Method = Method, Text = Text, Number = Number });

    private sealed class Caller(MotionEvent call) : CueBehaviour
    {
        public override void OnEnter(CutsceneDirector director, SceneObject? target) => call.Raise(target);
    }
}
