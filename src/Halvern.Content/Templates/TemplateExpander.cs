/*
 * Turns a source's nodes into a tree of object plans, or into a flat map of members for other
 * assets. Build is the centre: it declares parameters, lets Reuse build the used template into the
 * same target, then applies the source's own entries on top. Child entries lead through
 * BuildChildren, Rounds and Place back to Build, once per repetition. The order is what makes
 * overriding work, since later settings replace earlier ones and later members are appended. The
 * instance holds the set of assets being expanded, so it must not be shared between threads.
 */
using System.Globalization;
using System.Numerics;
using Halvern.Engine;

namespace Halvern.Content;

/// <summary>Works out what a source's <c>use</c>, <c>params</c>, <c>repeat</c> and <c>if</c> amount to.</summary>
internal sealed class TemplateExpander(AssetCatalogue catalogue)
{
    private const string Remove = "remove";
    private const int MostRepeats = 10_000;

    /// <summary>
    /// Left out when Build walks the entries, because Reuse, BuildChildren and the parameter
    /// declaration read them by name.
    /// </summary>
    private static readonly string[] s_directives = ["use", "with", "params", "repeat", "if"];
    private static readonly string[] s_settings = ["name", "active", "layer", "tag", "position", "rotation", "scale"];

    /// <summary>
    /// The assets on the current path of reuse, not all those ever used: siblings may use the same
    /// template.
    /// </summary>
    private readonly HashSet<SourceAsset> _inUse = [];

    public ObjectPlan ExpandTemplate(SourceAsset template)
    {
        var root = new ObjectPlan(template.Name, null);
        Build(root, template.Content.AsMap(), Variables.None, null);
        return root;
    }

    /// <summary>The members of an asset that is not a template: those of the asset it uses, then its own.</summary>
    public MapNode ExpandAsset(SourceAsset asset, MapNode? arguments = null)
    {
        var source = asset.Content.AsMap();
        var variables = Variables.None.Declare(source["params"], arguments);
        var members = variables.Apply(source.Without("use", "with", "params")).AsMap();
        // Apply has made a new list of entries, so the insertion leaves the asset's content as it
        // was. A key given in both assets then stands twice, the asset's own last.
        Reuse(source, variables, asset.Type, (used, with) => members.Entries.InsertRange(0, ExpandAsset(used, with).Entries));
        return members;
    }

    private void Build(ObjectPlan target, MapNode source, Variables outer, MapNode? arguments)
    {
        // Parameters of the enclosing objects stay visible to children, and a declaration of the
        // same name hides them.
        var variables = outer.Declare(source["params"], arguments);
        Reuse(source, variables, typeof(SceneObject), (used, with) =>
        {
            var name = target.Name;
            // The used template starts from no variables: it sees its own parameters and what
            // 'with' passes, nothing of the user's.
            Build(target, used.Content.AsMap(), Variables.None, with);
            // The used template may set a name of its own; the target keeps the one it had unless
            // its own entries change it.
            target.Name = name;
        });

        foreach (var (key, value) in source.Without(s_directives).Entries)
        {
            // The key is sorted as written, before parameters are filled in. Those in a child's
            // key must wait, as they may differ in each round.
            if (key.Text.StartsWith('/'))
            {
                BuildChildren(target, key, value, variables);
            }
            else if (s_settings.Contains(key.Text))
            {
                ApplySetting(target, key.Text, variables.Apply(value));
            }
            else
            {
                BuildComponent(target, variables.ApplyToKey(key), variables.Apply(value));
            }
        }
    }

    private void Reuse(MapNode source, Variables variables, Type type, Action<SourceAsset, MapNode?> apply)
    {
        if (source["use"] is not { } use)
        {
            if (source["with"] is { } stray)
            {
                throw stray.Error("'with' needs a 'use' beside it.");
            }

            return;
        }

        // Both 'use' and 'with' are worked out with the user's variables, so a parameter can
        // choose the template.
        var used = catalogue.Require(variables.Apply(use), type);
        // Add returns false for an asset that is still being expanded further up, which stops
        // endless recursion.
        if (!_inUse.Add(used))
        {
            throw use.Error($"'{used.Path}' ends up using itself.");
        }

        try
        {
            apply(used, source["with"] is { } with ? variables.Apply(with).AsMap() : null);
        }
        finally
        {
            // Released even after an error, so that a failed expansion does not make the next one
            // report a cycle.
            _inUse.Remove(used);
        }
    }

    private void BuildChildren(ObjectPlan parent, ScalarNode key, Node value, Variables variables)
    {
        if (value is ScalarNode { Text: Remove })
        {
            var path = variables.ApplyToKey(key).Text;
            // The dot makes the path start at this object; "/arm" alone would be followed from the
            // root. The object found may lie several levels down, so it is taken out of its own
            // parent's list.
            var unwanted = parent.Resolve("." + path) ?? throw key.Error($"There is no child '{path}' to remove.");
            unwanted.Parent?.Children.Remove(unwanted);
            return;
        }

        var source = value.AsMap();
        var made = new HashSet<ObjectPlan>();
        // 'repeat' is worked out before the child declares its 'params' and cannot use them. 'if'
        // is tested in each round and can also use that round's "i", "n" and "item".
        foreach (var round in Rounds(source["repeat"], variables))
        {
            if (source["if"] is not { } condition || IsTrue(round.Apply(condition)))
            {
                Build(Place(parent, round.ApplyToKey(key), made), source, round, null);
            }
        }
    }

    /// <summary>
    /// Finds or makes the child at a path. The rounds of one repetition never share a child, even under one name.
    /// </summary>
    private static ObjectPlan Place(ObjectPlan parent, ScalarNode path, HashSet<ObjectPlan> made)
    {
        var steps = path.Text.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length == 0)
        {
            throw path.Error("A child needs a name after the '/'.");
        }

        // Reuses a child with the same key, which is how an override reaches one from a used
        // template, and makes whatever is missing on the way. With "/leg" repeated twice, the
        // second round skips the first "leg" and adds another. In "/body/leg" the rounds still
        // share "body", because just the last step is recorded as made.
        var child = steps.Aggregate(parent, (current, step) =>
            current.Children.Find(known => known.Key == step && !made.Contains(known)) ?? current.AddChild(step));
        made.Add(child);
        return child;
    }

    private static IEnumerable<Variables> Rounds(Node? repeat, Variables variables)
    {
        if (repeat is null)
        {
            // Without 'repeat' there is one round, and it gets no "i", "n" or "item" of its own.
            return [variables];
        }

        Node Number(int number) => new ScalarNode(repeat.At, number.ToString(CultureInfo.InvariantCulture));
        // A count of 3 gives the items 0, 1 and 2; a count of 0 or an empty list makes no child.
        var items = variables.Apply(repeat) switch
        {
            ListNode list => list.Items,
            var count when count.As<int>() is >= 0 and <= MostRepeats => Enumerable.Range(0, count.As<int>()).Select(Number),
            _ => throw repeat.Error($"'repeat' takes a list, or a count from 0 to {MostRepeats}."),
        };
        // "i" counts from 0 and "n" from 1: the list [a, b] gives i=0, n=1, item=a, then i=1, n=2,
        // item=b. An inner repetition hides the values of an outer one.
        return items.Select((item, index) => variables.With("i", Number(index)).With("n", Number(index + 1)).With("item", item));
    }

    /// <summary>
    /// Lists and maps count as true even when empty. A calculation that comes to zero yields the
    /// text "0" and so counts as false.
    /// </summary>
    private static bool IsTrue(Node condition) =>
        condition is not (ScalarNode { IsNull: true } or ScalarNode { Text: "" or "false" or "0" });

    private static void ApplySetting(ObjectPlan target, string setting, Node value)
    {
        switch (setting)
        {
            case "name":
                target.Name = value.AsText();
                break;
            case "active":
                target.IsActive = value.As<bool>();
                break;
            case "layer":
                target.Layer = PlainValues.ReadLayer(value);
                break;
            case "tag":
                target.Tag = value.AsText();
                break;
            case "position":
                target.Position = value.As<Vector3>();
                break;
            case "rotation":
                target.Rotation = value.As<Quaternion>();
                break;
            default:
                // Two numbers scale a flat object: [2, 3] becomes (2, 3, 1), since a depth of 0
                // would flatten it.
                target.Scale = value is ListNode { Items.Count: 2 } ? new Vector3(value.As<Vector2>(), 1) : value.As<Vector3>();
                break;
        }
    }

    private static void BuildComponent(ObjectPlan target, ScalarNode key, Node value)
    {
        // A name in lower case is let through if it is a known component class; otherwise it is
        // taken for a misspelt setting or directive.
        if (key.Text is not [>= 'A' and <= 'Z', ..] && !TypeIndex.Has(key.Text, typeof(Component)))
        {
            throw key.Error($"Unknown key '{key.Text}': a child starts with '/', a component with a capital." +
                Suggestions.For(key.Text, [.. s_settings, .. s_directives]));
        }

        // Compares the whole key, so "Light" and "Light#2" are two components of one class; the
        // part before "#" finds the class.
        var component = target.Components.Find(known => known.Key == key.Text);
        if (value is ScalarNode { Text: Remove })
        {
            target.Components.Remove(component ?? throw key.Error($"There is no component '{key.Text}' to remove."));
            return;
        }

        if (component is null)
        {
            var type = TypeIndex.Find(key.Text.Split('#')[0], typeof(Component), key.At);
            if (type == typeof(Transform))
            {
                throw key.Error("Every object has a transform: give 'position', 'rotation' and 'scale' on the object itself.");
            }

            // Starts with a map of its own, so that adding overrides does not change the nodes of
            // the source.
            component = new ComponentPlan(key.Text, type, new MapNode(key.At));
            target.Components.Add(component);
        }

        // Appended, not merged: a member given again stands twice, the override last. An empty
        // value adds the component without members.
        component.Members.Entries.AddRange(value.AsMap().Entries);
    }
}
