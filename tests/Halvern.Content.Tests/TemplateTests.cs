/*
 * Covers templates written in YAML from three sides: how each kind of value and reference arrives
 * in an instance, how one template reuses another with parameters, overrides and repetition, and
 * how mistakes are reported. The first two write sources, call Pack and compare loaded objects
 * with the text. The third calls TryPack and needs exactly one error. Probe and its relatives from
 * Specimens are the classes being filled.
 */
using System.Numerics;
using Halvern.Engine;
using static Halvern.Content.Tests.Specimens;

namespace Halvern.Content.Tests;

public sealed class TemplateTests : PackerTest
{
    [Fact]
    public void EveryKindOfValueReachesAnInstance()
    {
        Write("builtin/spark.yaml", "Probe: {text: spark}");
        // Paths such as a/b start at the template's root and "/" is the root itself, while
        // a@Probe#2 picks the second Probe on a. A name like spark reaches into another template.
        Write("builtin/UI/Panel.yaml", """
            layer: 5
            position: [1, 2]
            rotation: [0, 90, 0]
            Probe:
              show_time: 3
              sides: [top_left, Right]
              tint: ink 0.5
              area: [1, 2, 3, 4]
              points: [[1, 2, 3], 2]
              curve: [[0, 0], [2, 4]]
              fade: [black, "#FFFFFF"]
              steps: [!Pause {seconds: 1.5}, {type: Visit, place: a/b}]
              target: a/b
              other: a@Probe#2
              template: spark
            /a:
              active: false
              Probe: {other: spark, target: /}
              Probe#2: {text: second, enabled: false}
            /a/b: {scale: [2, 3], tag: Leaf}
            """);
        Pack();

        var template = BuiltIn.Load<SceneObject>("ui/panel")!;
        // Names ignore case, and loading again gives the same object rather than a copy.
        Assert.Same(template, BuiltIn.Load("UI/PANEL"));
        Assert.False(template.ActiveInHierarchy);
        var panel = template.Instantiate();
        var (probe, leaf) = (panel.GetComponent<Probe>()!, panel.Transform.Find("a/b")!);
        // A missing z becomes 0 in a position but 1 in a scale, as the leaf's (2, 3, 1) shows
        // below.
        Assert.Equal(("Panel(Clone)", new Vector3(1, 2, 0)), (panel.Name, panel.Transform.LocalPosition));
        Assert.Equal(1, panel.Transform.Forward.X, 4);
        Assert.Equal((3, "unset", Sides.TopLeft | Sides.Right, new Rect(1, 2, 3, 4)),
            (probe.m_ShowTime, probe.Text, probe.Sides, probe.Area));
        Assert.Equal(Color.FromRgb(0x2B2D42).WithAlpha(0.5f), probe.Tint);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(2)], probe.Points);
        // The curve is straight between its keys: from (0, 0) to (2, 4) the value at 0.5 is 1.
        Assert.Equal((1f, 0.25f), (probe.Curve!.Evaluate(0.5f), probe.Fade!.Evaluate(0.25f).R));
        Assert.Equal(1.5f, Assert.IsType<Pause>(probe.Steps[0]).Seconds);
        // References inside the template lead to the instance's own objects after cloning, whereas
        // those to spark below still lead to the shared template.
        Assert.Same(leaf.SceneObject, Assert.IsType<Visit>(probe.Steps[1]).Place);
        Assert.Same(leaf, probe.Target);
        // The leaf sets no layer; 5 comes down from the root.
        Assert.Equal((5, "Leaf", new Vector3(2, 3, 1)), (leaf.SceneObject.Layer, leaf.SceneObject.Tag, leaf.LocalScale));
        Assert.Equal(("second", false, false), (probe.Other!.Text, probe.Other.Enabled, probe.Other.SceneObject.ActiveSelf));
        Assert.Same(BuiltIn.Load("spark"), probe.Template);
        Assert.Same(BuiltIn.Load<Probe>("spark"), leaf.Parent!.GetComponent<Probe>()!.Other);
        Assert.Same(panel.Transform, leaf.Parent.GetComponent<Probe>()!.Target);
    }

    [Fact]
    public void ReuseTakesParametersOverridesAndRepetition()
    {
        // The value of half is worked out from whichever size is in force, so the default gives
        // 200 / 2 = 100. A doubled $$ stands for one plain dollar sign.
        Write("builtin/_button.yaml", """
            params: {text: OK, size: [200, 60], badge: false, half: $(size.x / 2)}
            Probe: {text: $text costs $$5, target: label, showTime: $half}
            /label: {Probe: {text: $text}}
            /badge: {if: $badge}
            /shadow:
            """);
        // Settings beside "use" win over the reused template, and "remove" drops a component or
        // child. In a repetition n counts from 1 and i from 0.
        Write("builtin/bar.yaml", """
            /cancel:
              use: _button
              with: {text: Cancel, size: [80, 40], badge: true}
              Probe: {show_time: 1}
              /label: {position: [0, 5], Probe: remove}
              /shadow: remove
            /tab_$(item.id):
              repeat: [{id: a, title: Army}, {id: b, title: City}]
              use: _button
              with: {text: $(item.title) $n}
            /slot:
              repeat: 3
              position: [$(i % 2 * 10), $(-(i // 2) * (1 + 2))]
            """);
        Pack();

        var bar = BuiltIn.Load<SceneObject>("bar")!;
        var (cancel, tab) =
            (bar.Transform.Find("cancel")!.GetComponent<Probe>()!, bar.Transform.Find("tab_b")!.GetComponent<Probe>()!);
        // Repeated objects may share a name, hence three slots, and they keep the order of the
        // source.
        Assert.Equal(["cancel", "tab_a", "tab_b", "slot", "slot", "slot"], ChildNames(bar));
        Assert.Equal(["label", "badge"], ChildNames(cancel.SceneObject));
        Assert.Equal(["label", "shadow"], ChildNames(tab.SceneObject));
        // A size of 80 would make show_time 40, but the override of 1 beside "use" wins.
        Assert.Equal(("Cancel costs $5", 1, 5f), (cancel.Text, cancel.m_ShowTime, cancel.Target!.LocalPosition.Y));
        Assert.Null(cancel.Target.GetComponent<Probe>());
        // The second tab keeps the default size, giving 100, and its n is 2.
        Assert.Equal((100, "City 2"), (tab.m_ShowTime, tab.Target!.GetComponent<Probe>()!.Text));
        // Child 5 is the third slot, with i = 2: x is 2 % 2 * 10 = 0 and y is -(2 // 2) * 3 = -3.
        Assert.Equal(new Vector3(0, -3, 0), bar.Transform.GetChild(5).LocalPosition);
        // The template with the leading underscore can be reused by others but is not loadable by
        // name.
        Assert.Null(BuiltIn.Load("_button"));
    }

    /// <summary>
    /// Lines count from 1. YAML takes an unquoted # after a space as a comment, so tint: #FF0000
    /// has no value; the packer asks for quotes there, but reports #part as a missing value. Cases
    /// with an empty complaint check just the file and line.
    /// </summary>
    [Theory]
    [InlineData("a.yaml", "/x:\n  Prob: {}", 2, "Did you mean 'Probe'?")]
    [InlineData("a.yaml", "Probe:\n  text: a\n  tnit: gold", 3, "no saved member 'tnit'")]
    [InlineData("a.yaml", "Probe:\n  tint: #FF0000", 2, "in quotes")]
    [InlineData("a.yaml", "Probe:\n  icon: #part", 2, "value is missing")]
    [InlineData("a.yaml", "Probe:\n  sides: Up", 2, "'Up' is no Sides")]
    [InlineData("a.yaml", "Probe:\n  showTime: 1.5", 2, "not a number")]
    [InlineData("a.yaml", "Probe:\n  target: nowhere", 2, "neither an object")]
    [InlineData("a.yaml", "/x:\nProbe:\n  other: x", 3, "'x' has no Probe")]
    [InlineData("a.yaml", "Probe:\n  book: a", 2, "That is a SceneObject")]
    [InlineData("a.yaml", "Probe:\n  steps: [{seconds: 1}]", 2, "which kind of Step")]
    [InlineData("a.yaml", "layer: 1\npostion: [0, 0]", 2, "Did you mean 'position'?")]
    [InlineData("a.yaml", "/x:\n/x:", 2, "given twice")]
    [InlineData("a.yaml", "/x:\n  use: a", 2, "using itself")]
    [InlineData("a.yaml", "/x:\n  name: $who", 2, "Unknown parameter")]
    [InlineData("a.yaml", "/x:\n  name: $(1 +)", 2, "Cannot calculate")]
    [InlineData("a.yaml", "name: a\n/x: {a: ]}", 2, "")]
    [InlineData("a.yaml", "type: Material\n_Colour: gold", 2, "Did you mean '_Color'?")]
    [InlineData("a.lua", "local a = 1\nlocal = 2", 2, "expected")]
    [InlineData("a.svg", "<svg>\n<g></svg>", 2, "")]
    [InlineData("a.glsl", "@shader \"A\"\n@nonsense", 2, "")]
    [InlineData("a.doc", "", 1, "No importer")]
    public void AMistakeNamesItsFileAndLine(string file, string text, int line, string complaint)
    {
        Write($"builtin/{file}", text);

        string error = Assert.Single(TryPack().Errors);

        Assert.Contains($"builtin/{file}:{line}: error: ", error);
        Assert.Contains(complaint, error);
        // A failed pack must not leave a bundle behind.
        Assert.False(File.Exists($"{Output}/{BuiltIn.FileName}"));
    }
}
