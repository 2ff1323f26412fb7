/*
 * Checks ray casts against boxes, capsules and meshes, and the motion of a falling body through a
 * trigger onto the ground. Shapes are placed in the physics world through one helper, and rays are
 * cast without a frame in between, so the world has to answer from the current transforms. Only
 * the falling body needs frames to pass, and a listener on the trigger records what enters and
 * leaves.
 */
using System.Numerics;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.TestKit;

namespace Halvern.Engine.Tests.Physics;

public class PhysicsWorldTests : EngineTest
{
    [Fact]
    public void RaysFindEnabledCollidersOfTheirLayersNearestFirst()
    {
        BoxCollider far = Add<BoxCollider>(new Vector3(0f, 0f, 9f));
        BoxCollider flat = Add<BoxCollider>(new Vector3(0f, 0f, 5f));
        (flat.Size, flat.IsTrigger, flat.SceneObject.Layer) = (new Vector3(1f, 1f, 0f), true, 5);
        // A box without any depth must still be hit, at its plane; being a trigger does not hide
        // it from rays either.
        flat.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        Add<CapsuleCollider>(new Vector3(0f, 0f, 3f));
        Add<BoxCollider>(new Vector3(0f, 0f, 1f)).Enabled = false;
        // A box scaled to nothing in all directions is passed over, unlike the flat one.
        Add<BoxCollider>(new Vector3(0f, 0f, 2f)).Transform.LocalScale = Vector3.Zero;
        // The ray starts inside this box, which must not count as a hit.
        Add<BoxCollider>(Vector3.Zero);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The capsule at 3 is met at 3 - 0.5, the flat box at 5 and the far box at 9 - 0.5.
        Assert.Equal([2.5f, 5f, 8.5f], PhysicsWorld.CastRayAll(ray).Select(hit => hit.Distance));
        Assert.Same(flat, Assert.Single(PhysicsWorld.CastRayAll(ray, 100f, 1 << 5)).Collider);
        Assert.False(PhysicsWorld.CastRay(ray, out _, length: 2f));
        // Three colliders are hit, but the count returned is limited to the room in the array.
        Assert.Equal(2, PhysicsWorld.CastRayInto(ray, new RayHit[2]));

        far.Transform.Position = new Vector3(0.6f, 0f, 1f);
        // Unturned, the box would begin at x = 0.1 and the ray would miss it. Turned by 45 degrees
        // its corner reaches 0.707 from the centre, to x = -0.107, so it is hit.
        far.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Assert.True(PhysicsWorld.CastRay(ray, out RayHit nearest));
        Assert.Same(far, nearest.Collider);
        Assert.Equal(MathF.Sqrt(2f), far.Bounds.Size.X, 0.001f);
    }

    /// <summary>
    /// The capsule reaches 1 up from its centre with a radius of 0.5. The last point lies inside
    /// the bounding box, but it is 0.45 across and 0.45 up from the centre of the round end, 0.64
    /// away, so it misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.99f, true)]
    [InlineData(0.49f, 0.4f, true)]
    [InlineData(0.45f, 0.95f, false)]
    public void ACapsuleHasRoundEnds(float x, float y, bool hits) =>
        Assert.Equal(hits, Add<CapsuleCollider>(Vector3.Zero).CastRay(new Ray(new Vector3(x, y, -5f), Vector3.UnitZ), out _));

    [Fact]
    public void AMeshIsHitOnItsTrianglesOnly()
    {
        MeshCollider collider = Add<MeshCollider>(new Vector3(0f, 0f, 4f));
        collider.Mesh = new Mesh { Positions = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Triangles = [0, 1, 2] };

        Assert.Equal(4f, Assert.Single(PhysicsWorld.CastRayAll(new Ray(new Vector3(0.4f, 0.4f, 0f), Vector3.UnitZ))).Distance);
        // The long side runs along x + y = 1. This point has the sum 1.2 and so misses, although
        // it is within the square bounds of the mesh; 0.4 and 0.4 give 0.8 and hit.
        Assert.Empty(PhysicsWorld.CastRayAll(new Ray(new Vector3(0.6f, 0.6f, 0f), Vector3.UnitZ)));
    }

    [Fact]
    public void AFallingBodyPassesATriggerAndRestsOnTheGround()
    {
        Add<BoxCollider>(Vector3.Zero);
        BoxCollider trigger = Add<BoxCollider>(new Vector3(0f, 4f, 0f));
        trigger.IsTrigger = true;
        Listener listener = trigger.SceneObject.AddComponent<Listener>();

        // Its bounds overlap the trigger's, but its round side stays clear of the corner.
        Add<CapsuleCollider>(new Vector3(0.95f, 4f, 0.95f)).SceneObject.AddComponent<PhysicsBody>().IsKinematic = true;
        PhysicsBody body = Add<CapsuleCollider>(new Vector3(0f, 7f, 0f)).SceneObject.AddComponent<PhysicsBody>();
        body.SceneObject.Name = "stone";
        Frames(150);

        // Exactly one entry and one exit are allowed. The kinematic capsule is called "shape" and
        // would add its own line if overlapping bounds were enough: its axis is 0.64 from the
        // trigger's corner, with a radius of 0.5.
        Assert.Equal(["in stone", "out stone"], listener.Seen);
        // The ground's top is at 0.5 and the capsule's lower end is 1 below its centre.
        Assert.Equal(1.5f, body.Transform.Position.Y, 0.05f);
    }

    private static T Add<T>(Vector3 position)
        where T : Collider, new()
    {
        // The collider exists before it gets its position, so the world must follow the later
        // move.
        T collider = new SceneObject("shape").AddComponent<T>();
        collider.Transform.Position = position;
        return collider;
    }

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Seen { get; } = [];

        public void OnTriggerEntered(Collider other) => Seen.Add($"in {other.SceneObject.Name}");

        public void OnTriggerLeft(Collider other) => Seen.Add($"out {other.SceneObject.Name}");
    }
}
