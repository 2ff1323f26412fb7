/*
 * Adds each listed component to an object, lets a frame pass and destroys it, then checks that no
 * destroyed instance is left in ObjectCensus after garbage collection.
 */
using System.Runtime.CompilerServices;
using Halvern.Engine;

namespace Halvern.Client.Tests;

public sealed class DestroyedInstanceTests : ClientTest
{
    /// <summary>The components that make themselves known through a static let go of it when they are destroyed.</summary>
    [Fact]
    public void AComponentKnownThroughAStaticIsNotKeptOnceDestroyed()
    {
        ObjectCensus.Start();
        Type[] kinds =
        [
            typeof(Halvern.Render.URPBaseCamera), typeof(VexaGame.FightGameConfig), typeof(VexaGame.ResPreloadChecker),
            typeof(Halvern.DevTools.ShowFPS),
        ];
        foreach (Type kind in kinds)
        {
            AddAndDestroy(kind);
        }

        // The second collection takes what only became free once the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(ObjectCensus.Objects.Where(item => item.IsDestroyed && kinds.Contains(item.GetType())).Select(item => item.GetType()));
    }

    /// <summary>
    /// Inlined, its locals could stay reachable from the test's frame and keep the component alive
    /// through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddAndDestroy(Type kind)
    {
        var owner = new SceneObject(kind.Name);
        owner.AddComponent(kind);
        Frames();
        owner.DestroyNow();
    }
}
