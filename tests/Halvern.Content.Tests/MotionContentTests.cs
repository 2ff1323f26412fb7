/*
 * Writes motion sources as YAML, packs them into a temporary folder and checks them in two ways.
 * One test loads a stage that ties a clip, a controller, a cut-scene, a behaviour tree and
 * particles together, lets time run and compares the poses with values worked out from the keys.
 * The other gives the packer one inconsistent source at a time and expects one error. Both go
 * through the local Pack, which returns errors instead of asserting, so the caller decides what
 * they mean.
 */
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.BehaviourTrees;
using Halvern.Engine.Cutscenes;
using Halvern.Engine.Particles;
using Halvern.TestKit;

namespace Halvern.Content.Tests;

/// <summary>The text forms of clips, controllers, effects, cut-scenes and trees, packed, loaded and played.</summary>
public sealed class MotionContentTests : EngineTest
{
    /// <summary>
    /// The two tracks use the short list form and the long mapping form. A key is a time followed
    /// by its values, so the arm turns 80 degrees about x in one second, and the relative hips
    /// track adds 0.5 to the height the object already has.
    /// </summary>
    private const string Run = """
        type: MotionClip
        loop: true
        tracks:
          - [arm, Rotation, [[0, 0, 0, 0], [1, 80, 0, 0]], linear]
          - {path: hips, property: Position, relative: true, keys: [[0, 0, 0.5, 0]]}
        events: [{time: 0.4, method: Step, number: 3}]
        """;

    /// <summary>
    /// Parameter forward starts at 5, which is where run sits in the blend, so Move plays run at
    /// full weight. The same value meets "forward &gt; 0.1", leaving only the attack trigger to be
    /// fired before the state changes.
    /// </summary>
    private const string Controller = """
        type: MotionController
        parameters: [attack, [forward, float, 5]]
        layers:
          - states:
              - {name: Move, blend_x: forward, blend: [[{length: 1}, 0], [run, 5]]}
              - [Attack, run]
            from_any_state: [{to: Attack, when: [attack, "forward > 0.1"]}]
        """;

    /// <summary>
    /// References go by source name: "hero" is the controller packed beside this stage, which in
    /// turn names "run". The cut-scene lasts until its later cue ends, at 0.25 + 1 = 1.25 seconds.
    /// </summary>
    private const string Stage = """
        CutsceneDirector:
          cutscene:
            tracks:
              - {path: camera, cues: [!MotionCue {clip: {tracks: [["", Position, [[0, 0, 2, -9], [1, 4, 2, -5]]]]}}]}
              - {path: sparks, cues: [!ShowCue {start: 0.25, duration: 1}]}
        BehaviourTree: {root: !SelectorTask {children: [!SequenceTask {display_name: greet}]}}
        /camera: {}
        /hero:
          Animator: {controller: hero}
          /hips: {position: [0, 1], /arm: {}}
        /herald:
          PuppetPlayer: {clip_name: talk, puppet: {bones: [{name: head}], clips: {talk: {tracks: [[head, Rotation, [[0, 3]]]]}}}}
        /sparks:
          ParticleEmitter:
            bursts: [[0, 40]]
            shape: {kind: cone, angle: 40}
            start_speed: [3, 6]
            start_size: 0.15
            gravity: {min: 1, max: 2, curve: ease}
            force: {x: 2}
            color_over_life: [gold, ember, ember 0]
          ParticleVisual: {additive: true, facing: stretched}
        """;

    [Fact]
    public void A_stage_written_by_hand_plays()
    {
        Assert.Empty(Pack(("run", Run), ("hero", Controller), ("stage", Stage)));
        SceneObject stage = BuiltIn.Load<SceneObject>("stage")!.Instantiate();
        Seconds(0.5);

        // Halfway through the one-second clip the camera is midway between x 0 and 4.
        Assert.Equal(2f, stage.Transform.Find("camera")!.LocalPosition.X, 0.01f);
        // The hips rest at y 1 and the relative key adds 0.5.
        Assert.Equal(1.5f, stage.Transform.Find("hero/hips")!.LocalPosition.Y, 0.01f);
        // The clip says just "arm", yet it drives the arm nested under the hips; half of 80
        // degrees is 40.
        Assert.Equal(40f, stage.Transform.Find("hero/hips/arm")!.LocalAngles.X, 0.01f);
        ParticleEmitter sparks = stage.GetComponentInChildren<ParticleEmitter>()!;
        Assert.Equal((40, 0.15f, 6f), (sparks.ParticleCount, sparks.StartSize.Max, sparks.StartSpeed.Max));
        // The sequence has no children and so succeeds at once, which makes the selector above it
        // succeed too.
        Assert.Equal(TaskState.Success, stage.GetComponent<BehaviourTree>()!.State);

        Animator animator = stage.GetComponentInChildren<Animator>()!;
        animator.Fire("attack");
        // This brings the total to 1.5 seconds, past the end of the cut-scene at 1.25.
        Seconds(1);
        Assert.Equal(("Attack", "run"), (animator.CurrentState().Name, animator.Clips[1].Name));
        Assert.False(stage.GetComponent<CutsceneDirector>()!.IsPlaying);
        Assert.Empty(LoggedErrors);
    }

    /// <summary>
    /// Each source is well-formed YAML that contradicts itself: a misspelt property, keys of one
    /// and two values in the same track, times running backwards, or a name that nothing in the
    /// source declares.
    /// </summary>
    [Theory]
    [InlineData("MotionClip", "tracks: [[arm, Rotaton, [[0, 1]]]]", "\"Rotaton\" is no property")]
    [InlineData("MotionClip", "tracks: [[arm, Scale, [[0, 1], [1, 2, 3]]]]", "the same count of numbers")]
    [InlineData("MotionClip", "tracks: [[arm, Scale, [[1, 1], [0, 2]]]]", "not in the order")]
    [InlineData("MotionController", "layers: [{states: [{name: A, transitions: [{to: B}]}]}]", "no state \"B\"")]
    [InlineData("MotionController", "layers: [{states: [{name: A, transitions: [{to: A, when: [go]}]}]}]", "\"go\" is not")]
    [InlineData("MotionController", "layers: [{states: [{name: A, blend_x: speed}]}]", "no parameter \"speed\"")]
    [InlineData("Puppet", "bones: [{name: head, parent: neck}]", "no bone \"neck\"")]
    public void The_packer_refuses_names_and_keys_that_do_not_agree(string type, string members, string problem)
    {
        string error = Assert.Single(Pack(("broken", $"type: {type}\n{members}")));
        Assert.Contains("broken.yaml:", error);
        Assert.Contains(problem, error);
    }

    private IReadOnlyList<string> Pack(params (string Name, string Yaml)[] sources)
    {
        // Every source is on disk before the packer runs, so they may refer to one another in any
        // order.
        foreach ((string name, string yaml) in sources)
        {
            AtomicFile.WriteText($"{TempFolder}/source/builtin/{name}.yaml", yaml);
        }

        PackResult result = new Packer($"{TempFolder}/source", $"{TempFolder}/output").Run();
        // Runs even after a failed pack; callers that go on to load must check the returned errors
        // first.
        AppFolders.Configure($"{TempFolder}/output", $"{TempFolder}/data");
        return result.Errors;
    }
}
