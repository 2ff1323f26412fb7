/*
 * Calls the public static VXUI operations whose engine object parameters are all nullable, with a
 * missing, destroyed, bare or hidden target. Reflection finds the operations, Argument fills their
 * parameters and Target makes the object afresh for each call. Exceptions are gathered into one
 * list, so that a single run names all the operations that raised.
 */
using System.Reflection;
using Halvern.Engine;
using Halvern.UI;

namespace Halvern.Client.Tests.UI;

/// <summary>Scripts hand the hub whatever they found, and a silent hub must take it without raising.</summary>
public sealed class HubTargetTests : HubTest
{
    [Theory]
    [InlineData("missing")]
    [InlineData("destroyed")]
    [InlineData("bare")]
    [InlineData("hidden")]
    public void NoOperationRaisesOverItsTarget(string kind)
    {
        StartManagers();
        VXUI.SetErrorLevel((VXUIErrorLevel)2);
        var nullability = new NullabilityInfoContext();
        MethodInfo[] operations = [.. typeof(VXUI).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(TakesAnyTarget)];
        List<string> raised = [];
        foreach (MethodInfo operation in operations)
        {
            Transform? target = Target(kind);
            try
            {
                operation.Invoke(null, [.. operation.GetParameters().Select(parameter => Argument(parameter, target))]);
                // Running a frame gives work that an operation has put off a chance to meet the
                // target too.
                Frames();
            }
            catch (TargetInvocationException failure)
            {
                // Reflection wraps what the operation throws, so the useful message is in the
                // inner exception.
                raised.Add($"{operation.Name}: {failure.InnerException!.Message}");
            }
        }

        // Without this check an empty selection would pass as a success.
        Assert.NotEmpty(operations);
        Assert.Equal("", string.Join('\n', raised));

        // An operation qualifies if it has at least one engine object parameter and each of those
        // accepts null.
        bool TakesAnyTarget(MethodInfo operation) =>
            operation.GetParameters().Where(parameter => parameter.ParameterType.IsAssignableTo(typeof(EngineObject))).ToArray()
                is [_, ..] objects
            && objects.All(parameter => nullability.Create(parameter).WriteState == NullabilityState.Nullable);
    }

    /// <summary>
    /// An empty path is paired with the target, and other strings get a component's name. The null
    /// of the last case becomes the default value when reflection passes it to a value type such as
    /// float or bool.
    /// </summary>
    private static object? Argument(ParameterInfo parameter, Transform? target) => parameter.ParameterType switch
    {
        var type when type == typeof(Transform) => target,
        var type when type == typeof(SceneObject) => target.OrNull()?.SceneObject,
        var type when type == typeof(string) => parameter.Name == "path" ? "" : nameof(RenderContainer),
        { IsArray: true } type => Array.CreateInstanceFromArrayType(type, 0),
        _ => null,
    };

    private Transform? Target(string kind)
    {
        var owner = new SceneObject(kind, Root);
        // The transform is taken before the object is destroyed, so that case passes a reference
        // that is dead but not null.
        Transform target = owner.Transform;
        owner.SetActive(kind != "hidden");
        if (kind == "destroyed")
        {
            owner.DestroyNow();
        }

        return kind == "missing" ? null : target;
    }
}
