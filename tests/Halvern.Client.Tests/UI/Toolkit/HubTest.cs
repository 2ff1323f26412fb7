using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.Client.Tests.UI;

/// <summary>The base of the toolkit's tests: a root object to build under.</summary>
public abstract class HubTest : ClientTest
{
    // Not an initialiser, which would run before the base has emptied the scene.
    protected HubTest() => Root = new SceneObject("root").Transform;

    protected Transform Root { get; }

    /// <summary>A component on a new object, by default under the root.</summary>
    protected T Add<T>(string name = "part", Transform? parent = null)
        where T : Component, new() => new SceneObject(name, parent.OrNull() ?? Root).AddComponent<T>();

    protected static Texture Picture(int width, int height, string name = "picture") => new(width, height) { Name = name };

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>Asserts that the hub has reported exactly these texts since the log was last cleared, and clears it.</summary>
    protected void AssertReported(params string[] texts)
    {
        Assert.Equal(texts.Select(text => "[VXUI Error]:" + text), LoggedErrors);
        ClearLog();
    }
}
